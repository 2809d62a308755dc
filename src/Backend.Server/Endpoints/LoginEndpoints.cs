/*
 * Registers two routes that share SessionStore: login creates a session token, and the check tells
 * whose it is. Login sits on the open builder, because its caller has no token yet; the check sits
 * behind the developer credential, and the relay's ServiceClient calls it.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Endpoints;

/// <summary>Logging in with a custom identifier, and the relay's check of a player's session token.</summary>
public static class LoginEndpoints
{
    public static void MapLogin(this IEndpointRouteBuilder open, RouteGroupBuilder server)
    {
        open.MapPost(BackendRoutes.LoginWithCustomId, async (LoginWithCustomIdRequest request, PlayerStore players, SessionStore sessions, BackendOptions options, CancellationToken cancel) =>
        {
            // Checked first, so that a login for another title creates neither a player nor a
            // session.
            if (request.TitleId != options.TitleId) throw Refuse.Invalid($"This service does not serve the title \"{request.TitleId}\".");
            var customId = Checks.CustomId(request.CustomId);
            var (playerId, created, previousLogin) = await players.LoginAsync(customId, request.CreateAccount, cancel);
            var (token, expires) = await sessions.CreateAsync(playerId, cancel);
            return new LoginResult(Ids.ToText(playerId), token, created, expires, previousLogin);
        });

        server.MapPost(BackendRoutes.ValidateSession, async (SessionRequest request, SessionStore sessions, CancellationToken cancel) =>
        {
            // A missing token is looked up as empty text, and a null session becomes a 401.
            var session = await sessions.ValidateAsync(request.SessionToken ?? "", cancel)
                ?? throw Refuse.Unauthorized("The session token is unknown or has expired.");
            return new SessionInfo(Ids.ToText(session.PlayerId), session.Expires);
        });
    }
}
