/*
 * Registers the routes that read and write key-value data for the title and for players. Routes on
 * the player group take the caller from context.PlayerId(), while player data routes on the server
 * group take a player id from the body, because the developer credential names no player. Input
 * goes through Checks or Ids before the data store is called, so refused input changes nothing.
 * Player and publisher data share PlayerDataStore and are told apart by DataScope.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Endpoints;

/// <summary>Title data, player data and publisher data: key → JSON text.</summary>
public static class DataEndpoints
{
    private const int MaxKeysPerRead = 100;

    public static void MapData(this RouteGroupBuilder player, RouteGroupBuilder server)
    {
        player.MapPost(BackendRoutes.TitleData, async (TitleDataRequest request, TitleDataStore titleData, CancellationToken cancel) =>
            new TitleDataResult(await titleData.GetAsync(Checks.Keys(request.Keys, MaxKeysPerRead), cancel)));

        server.MapPost(BackendRoutes.SetTitleData, async (SetTitleDataRequest request, TitleDataStore titleData, BackendOptions options, CancellationToken cancel) =>
        {
            var key = Checks.Key(request.Key);
            // A null value skips the JSON check and reaches SetAsync as null.
            if (request.Value != null) Checks.JsonValue(key, request.Value, options);
            await titleData.SetAsync(key, request.Value, cancel);
            return new EmptyResult();
        });

        // Another player's data shows only its public entries.
        player.MapPost(BackendRoutes.PlayerDataGet, async (PlayerDataRequest request, HttpContext context, PlayerDataStore data, CancellationToken cancel) =>
        {
            var caller = context.PlayerId();
            var playerId = string.IsNullOrEmpty(request.PlayerId) ? caller : Ids.Parse(request.PlayerId);
            // Private entries are asked for only when the target is the caller: player 7 sending
            // no id, or its own, gives true, while player 7 naming player 9 gives false.
            var entries = await data.GetAsync(playerId, DataScope.Player, Checks.Keys(request.Keys, MaxKeysPerRead), includePrivate: playerId == caller, cancel);
            return new PlayerDataResult(Ids.ToText(playerId), entries);
        });

        player.MapPost(BackendRoutes.PlayerDataUpdate, async (UpdatePlayerDataRequest request, HttpContext context, PlayerDataStore data, BackendOptions options, CancellationToken cancel) =>
        {
            // A missing permission counts as private, so a player has to ask for public; the one
            // flag goes with all values of the request.
            var isPublic = request.Permission switch
            {
                null or DataPermission.Private => false,
                DataPermission.Public => true,
                _ => throw Refuse.Invalid($"The permission is \"{DataPermission.Private}\" or \"{DataPermission.Public}\"."),
            };
            var values = Checks.Data(request.Data, request.KeysToRemove, options);
            // KeysToRemove may be null up to here; the store gets an empty list instead.
            await data.UpdateAsync(context.PlayerId(), DataScope.Player, values, request.KeysToRemove ?? [], isPublic, cancel);
            return new EmptyResult();
        });

        server.MapPost(BackendRoutes.PublisherDataGet, async (PublisherDataRequest request, PlayerDataStore data, CancellationToken cancel) =>
        {
            var playerId = Ids.Parse(request.PlayerId);
            var entries = await data.GetAsync(playerId, DataScope.Publisher, Checks.Keys(request.Keys, MaxKeysPerRead), includePrivate: true, cancel);
            return new PlayerDataResult(Ids.ToText(playerId), entries);
        });

        server.MapPost(BackendRoutes.PublisherDataUpdate, async (UpdatePublisherDataRequest request, PlayerDataStore data, PlayerStore players, BackendOptions options, CancellationToken cancel) =>
        {
            var playerId = Ids.Parse(request.PlayerId);
            // The profile itself is dropped: what counts is that a failure of this call ends the
            // request before any data is written.
            await players.ProfileAsync(playerId, cancel);
            var values = Checks.Data(request.Data, request.KeysToRemove, options);
            await data.UpdateAsync(playerId, DataScope.Publisher, values, request.KeysToRemove ?? [], isPublic: false, cancel);
            return new EmptyResult();
        });
    }
}
