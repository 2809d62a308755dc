/*
 * Tests virtual currency and item grants over HTTP, with each case run on both stores against its
 * own host. Balances are changed through the add and subtract routes and read back through the
 * inventory route by BalanceAsync, so a case checks what was stored and not only what a change
 * answered. The parallel cases choose their amounts so that the final balance is the same in
 * whatever order the requests land.
 */
using System.Net;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

public sealed class CurrencyTests
{
    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Fifty_changes_at_once_sum_exactly_and_a_subtraction_below_zero_changes_nothing(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("spender");
        Assert.Equal(100, (await player.Client.PostAsync<CurrencyResult>(BackendRoutes.AddCurrency, new CurrencyRequest("CO", 100))).Result!.Balance);

        // Even numbers add 5 and odd ones subtract 3, 25 of each. Even if all subtractions ran
        // first the balance would only fall to 100 - 75 = 25, so none may be refused.
        var changes = await Task.WhenAll(Enumerable.Range(0, 50).Select(i => i % 2 == 0
            ? player.Client.PostAsync<CurrencyResult>(BackendRoutes.AddCurrency, new CurrencyRequest("CO", 5))
            : player.Client.PostAsync<CurrencyResult>(BackendRoutes.SubtractCurrency, new CurrencyRequest("CO", 3))));
        Assert.All(changes, c => Assert.Equal(HttpStatusCode.OK, c.Status));
        Assert.Equal(100 + 25 * 5 - 25 * 3, await BalanceAsync(player));

        // The balance is now 150, so 151 is the smallest amount that must be refused. It has to be
        // refused whole, not cut down to what is there.
        var refused = await player.Client.PostAsync<CurrencyResult>(BackendRoutes.SubtractCurrency, new CurrencyRequest("CO", 151));
        Assert.Equal(HttpStatusCode.Conflict, refused.Status);
        Assert.Equal(BackendErrorCodes.InsufficientFunds, refused.Error!.Error);
        Assert.Equal(150, await BalanceAsync(player));
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Parallel_subtractions_never_take_the_balance_below_zero(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("racer");
        await player.Client.PostAsync<CurrencyResult>(BackendRoutes.AddCurrency, new CurrencyRequest("CO", 10));
        // Twenty requests compete for 10 coins, so exactly half must win. A store that read the
        // balance and wrote it back in separate unguarded steps would let more than ten through.
        var takes = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => player.Client.PostAsync<CurrencyResult>(BackendRoutes.SubtractCurrency, new CurrencyRequest("CO", 1))));
        Assert.Equal(10, takes.Count(t => t.Status == HttpStatusCode.OK));
        Assert.Equal(10, takes.Count(t => t.Error?.Error == BackendErrorCodes.InsufficientFunds));
        Assert.Equal(0, await BalanceAsync(player));
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Currency_requests_outside_the_rules_are_refused(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("rules");
        // Each request breaks one rule: an unknown code, a code in lower case, an amount of zero,
        // a negative amount, and an amount of 1,000,001.
        foreach (var request in new[] { new CurrencyRequest("XX", 1), new CurrencyRequest("co", 1), new CurrencyRequest("CO", 0), new CurrencyRequest("CO", -5), new CurrencyRequest("CO", 1_000_001) })
        {
            var answer = await player.Client.PostAsync<CurrencyResult>(BackendRoutes.AddCurrency, request);
            Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        }
        Assert.Equal(0, await BalanceAsync(player));
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Items_are_granted_from_the_catalogue_in_title_data(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("collector");
        using var studio = host.Studio();
        // The catalogue is plain JSON stored under the title data key Catalog. The bucket has only
        // an id, which shows that name and prices are optional.
        const string catalog = """[{"itemId":"broom","displayName":"Golden broom","virtualCurrencyPrices":{"CO":50}},{"itemId":"bucket"}]""";
        Assert.Equal(HttpStatusCode.OK, (await studio.PostAsync<EmptyResult>(BackendRoutes.SetTitleData, new SetTitleDataRequest("Catalog", catalog))).Status);

        var items = await player.Client.PostAsync<CatalogResult>(BackendRoutes.Catalog, new CatalogRequest(""));
        Assert.Equal(["broom", "bucket"], items.Result!.Catalog.Select(i => i.ItemId));
        Assert.Equal(50, items.Result.Catalog[0].VirtualCurrencyPrices!["CO"]);
        Assert.Equal(HttpStatusCode.NotFound, (await player.Client.PostAsync<CatalogResult>(BackendRoutes.Catalog, new CatalogRequest("Winter"))).Status);

        var granted = await studio.PostAsync<GrantItemsResult>(BackendRoutes.GrantItems, new GrantItemsRequest(player.PlayerId, ["broom", "broom"], null));
        // The same item granted twice gives two instances, each with its own instance id.
        Assert.Equal(2, granted.Result!.Granted.Select(g => g.ItemInstanceId).Distinct().Count());
        var notInCatalogue = await studio.PostAsync<GrantItemsResult>(BackendRoutes.GrantItems, new GrantItemsRequest(player.PlayerId, ["mop"], null));
        Assert.Equal(HttpStatusCode.BadRequest, notInCatalogue.Status);

        var inventory = await player.Client.PostAsync<InventoryResult>(BackendRoutes.Inventory, new { });
        // Only the two brooms are there, so the refused mop left nothing behind.
        Assert.Equal(["broom", "broom"], inventory.Result!.Inventory.Select(i => i.ItemId));
        Assert.Equal("Golden broom", inventory.Result.Inventory[0].DisplayName);
        // A grant is not a purchase: the broom's price of 50 is not charged, and the balance stays
        // at 0.
        Assert.Equal(0, inventory.Result.VirtualCurrency["CO"]);
    }

    /// <summary>
    /// A player who has never received currency must still have a CO entry with 0, or the lookup
    /// here would fail.
    /// </summary>
    private static async Task<long> BalanceAsync(Player player) =>
        (await player.Client.PostAsync<InventoryResult>(BackendRoutes.Inventory, new { })).Result!.VirtualCurrency["CO"];
}
