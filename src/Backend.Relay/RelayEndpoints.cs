using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Relay;

/// <summary>
/// The server and administration requests the game makes, on the service's own paths, each for the player whose
/// session token came with it: account information and publisher data of that player only, title data only for the
/// keys the settings make writable, and the segment listing with public fields only, bounded. Nothing else is forwarded.
/// </summary>
public static class RelayEndpoints
{
    public static void MapRelay(this IEndpointRouteBuilder app)
    {
        app.MapPost(BackendRoutes.AccountInfo, async (AccountInfoRequest request, HttpContext context, ServiceClient service) =>
        {
            var caller = await CallerAsync(context, service);
            return await ForwardAsync(context, service, BackendRoutes.AccountInfo, new AccountInfoRequest(OwnOnly(caller, request.PlayerId, "account information")));
        });

        app.MapPost(BackendRoutes.PublisherDataGet, async (PublisherDataRequest request, HttpContext context, ServiceClient service) =>
        {
            var caller = await CallerAsync(context, service);
            return await ForwardAsync(context, service, BackendRoutes.PublisherDataGet, request with { PlayerId = OwnOnly(caller, request.PlayerId, "publisher data") });
        });

        app.MapPost(BackendRoutes.PublisherDataUpdate, async (UpdatePublisherDataRequest request, HttpContext context, ServiceClient service) =>
        {
            var caller = await CallerAsync(context, service);
            return await ForwardAsync(context, service, BackendRoutes.PublisherDataUpdate, request with { PlayerId = OwnOnly(caller, request.PlayerId, "publisher data") });
        });

        app.MapPost(BackendRoutes.SetTitleData, async (SetTitleDataRequest request, HttpContext context, ServiceClient service, RelayOptions options) =>
        {
            await CallerAsync(context, service);
            if (!options.WritableTitleDataKeys.Contains(request.Key, StringComparer.Ordinal))
                throw Refuse.Forbidden("key not writable", BackendErrorCodes.KeyNotWritable);
            return await ForwardAsync(context, service, BackendRoutes.SetTitleData, request);
        });

        app.MapPost(BackendRoutes.SegmentPlayers, async (SegmentPlayersRequest request, HttpContext context, ServiceClient service, RelayOptions options) =>
        {
            await CallerAsync(context, service);
            if (request.SegmentId != options.AllPlayersSegmentId) throw Refuse.NotFound($"There is no segment \"{request.SegmentId}\".");
            var max = Math.Clamp(request.MaxBatchSize ?? options.MaxSegmentPlayers, 1, options.MaxSegmentPlayers);
            using var response = await service.SendAsync(BackendRoutes.SegmentPlayers, request with { MaxBatchSize = max }, context.RequestAborted);
            if (!response.IsSuccessStatusCode) return await PassOnAsync(response, context);
            var listing = await response.Content.ReadFromJsonAsync<SegmentPlayersResult>(context.RequestAborted)
                ?? throw new RefusalException(StatusCodes.Status502BadGateway, BackendErrorCodes.Unavailable, "The service's answer was not understood.");
            // Only what any player may know of another: the id, the name and the picture.
            return Results.Json(listing with
            {
                PlayerProfiles = [.. listing.PlayerProfiles.Select(p => new SegmentPlayer(p.PlayerId, p.DisplayName, p.AvatarUrl, null, null, null, null))],
            }, PublicFieldsOnly);
        });
    }

    private static readonly JsonSerializerOptions PublicFieldsOnly = new(JsonSerializerDefaults.Web) { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private static Task<string> CallerAsync(HttpContext context, ServiceClient service) =>
        service.PlayerOfAsync(SessionTokens.Require(context.Request), context.RequestAborted);

    /// <summary>The caller's own id: a request that names no player means the caller; naming another is refused.</summary>
    private static string OwnOnly(string caller, string? asked, string what)
    {
        if (!string.IsNullOrEmpty(asked) && asked != caller) throw Refuse.Forbidden($"A player may reach only their own {what}.");
        return caller;
    }

    private static async Task<IResult> ForwardAsync(HttpContext context, ServiceClient service, string path, object body)
    {
        using var response = await service.SendAsync(path, body, context.RequestAborted);
        return await PassOnAsync(response, context);
    }

    /// <summary>The service's answer as it came: its status and its JSON body.</summary>
    private static async Task<IResult> PassOnAsync(HttpResponseMessage response, HttpContext context)
    {
        var body = await response.Content.ReadAsStringAsync(context.RequestAborted);
        return Results.Content(body, "application/json", statusCode: (int)response.StatusCode);
    }
}
