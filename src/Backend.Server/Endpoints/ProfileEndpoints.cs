/*
 * Registers the routes for profiles, names, avatars, account information, tags and the time.
 * Player routes write only to the session's own player but may read another's profile, which
 * passes through SeenBy with the caller's id. Server routes name the player in the body, and
 * account information is returned there without a call to SeenBy.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;

namespace TidyRooms.Backend.Server.Endpoints;

/// <summary>Profiles, display names, avatars, account information, tags and the server's time.</summary>
public static class ProfileEndpoints
{
    public static void MapProfiles(this RouteGroupBuilder player, RouteGroupBuilder server)
    {
        player.MapPost(BackendRoutes.PlayerProfile, async (PlayerProfileRequest request, HttpContext context, PlayerStore players, CancellationToken cancel) =>
        {
            var playerId = string.IsNullOrEmpty(request.PlayerId) ? context.PlayerId() : Ids.Parse(request.PlayerId);
            // SeenBy gets the caller, not the profile's owner: player 7 asking for player 9 loads
            // profile 9 as seen by 7.
            return new PlayerProfileResult((await players.ProfileAsync(playerId, cancel)).SeenBy(context.PlayerId()));
        });

        player.MapPost(BackendRoutes.DisplayName, async (UpdateDisplayNameRequest request, HttpContext context, PlayerStore players, CancellationToken cancel) =>
        {
            var name = Checks.DisplayName(request.DisplayName);
            await players.UpdateDisplayNameAsync(context.PlayerId(), name, cancel);
            // Answers with the name Checks returned, which is the one handed to the store, not the
            // raw text of the request.
            return new UpdateDisplayNameResult(name);
        });

        player.MapPost(BackendRoutes.AvatarUrl, async (UpdateAvatarUrlRequest request, HttpContext context, PlayerStore players, CancellationToken cancel) =>
        {
            await players.UpdateAvatarUrlAsync(context.PlayerId(), Checks.AvatarUrl(request.AvatarUrl), cancel);
            return new EmptyResult();
        });

        player.MapGet(BackendRoutes.Time, (TimeProvider clock) => new ServerTimeResult(clock.GetUtcNow()));

        server.MapPost(BackendRoutes.AccountInfo, async (AccountInfoRequest request, PlayerStore players, CancellationToken cancel) =>
            new AccountInfoResult(await players.AccountInfoAsync(Ids.Parse(request.PlayerId), cancel)));

        server.MapPost(BackendRoutes.PlayerTags, async (PlayerTagsRequest request, PlayerStore players, CancellationToken cancel) =>
        {
            // Both lists are checked before the store is called, each with its own limit of 20, so
            // a refused removal also stops the additions.
            var add = Checks.Keys(request.Add, 20, "tag");
            var remove = Checks.Keys(request.Remove, 20, "tag");
            return new PlayerTagsResult(await players.UpdateTagsAsync(Ids.Parse(request.PlayerId), add, remove, cancel));
        });
    }
}
