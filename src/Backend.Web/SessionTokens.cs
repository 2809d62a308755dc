/*
 * Takes the token from the Authorization header: FromRequest yields null when there is none, and
 * Require turns that null into a 401 refusal.
 */
using Microsoft.AspNetCore.Http;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Web;

/// <summary>The session token a request carries as "Authorization: Bearer TOKEN".</summary>
public static class SessionTokens
{
    public static string? FromRequest(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        // A missing header reads as an empty string and ends here too; the prefix matches in any
        // letter case.
        if (!header.StartsWith(BackendHeaders.BearerPrefix, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[BackendHeaders.BearerPrefix.Length..].Trim();
        return token.Length == 0 ? null : token;
    }

    /// <summary>
    /// Checks only that a token is present, not that it is known or unexpired.
    /// </summary>
    public static string Require(HttpRequest request) =>
        FromRequest(request) ?? throw Refuse.Unauthorized("This request needs a session token: log in first.");
}
