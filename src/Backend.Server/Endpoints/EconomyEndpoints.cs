/*
 * Registers the routes for currency balances, the inventory, the catalogue and item grants.
 * Players change and read only their own holdings, since those handlers use the session's id,
 * while a grant comes through the server group and names its player in the body. A grant joins the
 * parts: Catalogs supplies the items that the requested ids are matched against, and
 * InventoryStore receives the matches with the catalogue's name.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Endpoints;

/// <summary>Virtual currencies, the inventory, the catalogue and granting its items.</summary>
public static class EconomyEndpoints
{
    public static void MapEconomy(this RouteGroupBuilder player, RouteGroupBuilder server)
    {
        player.MapPost(BackendRoutes.AddCurrency, async (CurrencyRequest request, HttpContext context, CurrencyStore currencies, CancellationToken cancel) =>
        {
            var amount = Checks.Amount(request.Amount);
            var balance = await currencies.AddAsync(context.PlayerId(), Checks.Currency(request.VirtualCurrency), amount, cancel);
            return new CurrencyResult(request.VirtualCurrency, balance, amount);
        });

        player.MapPost(BackendRoutes.SubtractCurrency, async (CurrencyRequest request, HttpContext context, CurrencyStore currencies, CancellationToken cancel) =>
        {
            var amount = Checks.Amount(request.Amount);
            var balance = await currencies.SubtractAsync(context.PlayerId(), Checks.Currency(request.VirtualCurrency), amount, cancel);
            // The last field is the signed change: subtracting 30 answers -30, where the add route
            // answers 30.
            return new CurrencyResult(request.VirtualCurrency, balance, -amount);
        });

        player.MapPost(BackendRoutes.Inventory, async (HttpContext context, InventoryStore inventory, CurrencyStore currencies, CancellationToken cancel) =>
        {
            var playerId = context.PlayerId();
            return new InventoryResult(await inventory.ListAsync(playerId, cancel), await currencies.BalancesAsync(playerId, cancel));
        });

        player.MapPost(BackendRoutes.Catalog, async (CatalogRequest request, Catalogs catalogs, CancellationToken cancel) =>
        {
            var version = string.IsNullOrEmpty(request.CatalogVersion) ? null : Checks.Key(request.CatalogVersion, "catalogue version");
            // GetAsync gets null when no version was named; the answer carries the name it
            // returns, so the caller learns which catalogue was used.
            var (name, items) = await catalogs.GetAsync(version, cancel);
            return new CatalogResult(name, items);
        });

        server.MapPost(BackendRoutes.GrantItems, async (GrantItemsRequest request, Catalogs catalogs, InventoryStore inventory, PlayerStore players, CancellationToken cancel) =>
        {
            var playerId = Ids.Parse(request.PlayerId);
            // Only a failure of this call matters, as its result is dropped: it ends the request
            // before the grant.
            await players.ProfileAsync(playerId, cancel);
            var itemIds = Checks.Keys(request.ItemIds, 50, "item id");
            if (itemIds.Count == 0) throw Refuse.Invalid("Name at least one item to grant.");
            var version = string.IsNullOrEmpty(request.CatalogVersion) ? null : Checks.Key(request.CatalogVersion, "catalogue version");
            var (name, catalog) = await catalogs.GetAsync(version, cancel);
            // ToList runs every lookup before GrantAsync is called, so one unknown id refuses the
            // whole request: with "lamp" in the catalogue and "sofa" not, neither is granted.
            var items = itemIds.Select(id => catalog.FirstOrDefault(i => i.ItemId == id) ?? throw Refuse.Invalid($"The item \"{id}\" is not in the catalogue \"{name}\".")).ToList();
            return new GrantItemsResult(await inventory.GrantAsync(playerId, items, name, cancel));
        });
    }
}
