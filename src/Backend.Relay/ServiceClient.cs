using System.Net;
using System.Net.Http.Json;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Relay;

/// <summary>The relay's way to the service: every request carries the developer credential, which nothing else sees.</summary>
public sealed class ServiceClient(HttpClient http, DeveloperCredential credential)
{
    /// <summary>The player whose session token this is; 401 when the service does not know it or it has expired.</summary>
    public async Task<string> PlayerOfAsync(string token, CancellationToken cancel)
    {
        using var response = await SendAsync(BackendRoutes.ValidateSession, new SessionRequest(token), cancel);
        if (response.StatusCode == HttpStatusCode.Unauthorized)
            throw Refuse.Unauthorized("The session token is unknown or has expired: log in again.");
        if (!response.IsSuccessStatusCode)
            throw new RefusalException(StatusCodes.Status502BadGateway, BackendErrorCodes.Unavailable, "The relay could not check the session with the service.");
        var session = await response.Content.ReadFromJsonAsync<SessionInfo>(cancel);
        return session?.PlayerId ?? throw new RefusalException(StatusCodes.Status502BadGateway, BackendErrorCodes.Unavailable, "The service's answer was not understood.");
    }

    /// <summary>Sends the request on; the caller reads and disposes the answer.</summary>
    public async Task<HttpResponseMessage> SendAsync(string path, object body, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/')) { Content = JsonContent.Create(body) };
        request.Headers.Add(DeveloperCredential.Header, credential.Value);
        try
        {
            return await http.SendAsync(request, cancel);
        }
        catch (HttpRequestException)
        {
            throw new RefusalException(StatusCodes.Status502BadGateway, BackendErrorCodes.Unavailable, "The relay cannot reach the service just now.");
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new RefusalException(StatusCodes.Status504GatewayTimeout, BackendErrorCodes.Unavailable, "The service did not answer in time.");
        }
    }
}
