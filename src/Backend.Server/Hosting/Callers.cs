using Microsoft.AspNetCore.Http;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Hosting;

/// <summary>Who is asking: the player of a valid session token, or the holder of the developer credential.</summary>
public static class Callers
{
    private const string PlayerKey = "TidyRooms.Player";

    /// <summary>Every endpoint of the group checks the session token first: unknown, missing or expired is 401.</summary>
    public static RouteGroupBuilder RequireSession(this RouteGroupBuilder group) =>
        group.AddEndpointFilter(async (invocation, next) =>
        {
            var context = invocation.HttpContext;
            var token = SessionTokens.Require(context.Request);
            var sessions = context.RequestServices.GetRequiredService<SessionStore>();
            var session = await sessions.ValidateAsync(token, context.RequestAborted)
                ?? throw Refuse.Unauthorized("The session token is unknown or has expired: log in again.");
            context.Items[PlayerKey] = session.PlayerId;
            return await next(invocation);
        });

    /// <summary>Every endpoint of the group needs the developer credential: without it, 403.</summary>
    public static RouteGroupBuilder RequireDeveloperCredential(this RouteGroupBuilder group) =>
        group.AddEndpointFilter(async (invocation, next) =>
        {
            var credential = invocation.HttpContext.RequestServices.GetRequiredService<DeveloperCredential>();
            if (!credential.IsPresentedBy(invocation.HttpContext.Request))
                throw Refuse.Forbidden("This request is for the title's server interface: it needs the developer credential.");
            return await next(invocation);
        });

    /// <summary>The player whose session token the request carried.</summary>
    public static long PlayerId(this HttpContext context) =>
        context.Items[PlayerKey] is long id ? id : throw new InvalidOperationException("The endpoint is not behind the session check.");
}
