/*
 * Registers the listing of players by segment, where the only id accepted is the configured
 * AllPlayersSegmentId and any other is refused as not found.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Endpoints;

/// <summary>The administration interface's listing of a segment's players; the one segment is every player.</summary>
public static class SegmentEndpoints
{
    public static void MapSegments(this RouteGroupBuilder admin)
    {
        admin.MapPost(BackendRoutes.SegmentPlayers, async (SegmentPlayersRequest request, PlayerStore players, BackendOptions options, CancellationToken cancel) =>
        {
            if (request.SegmentId != options.AllPlayersSegmentId) throw Refuse.NotFound($"There is no segment \"{request.SegmentId}\".");
            // The configured maximum is both the default and the limit: with the default setting
            // of 1000, a request that names no size asks for 1000 players.
            var max = Checks.Count(request.MaxBatchSize ?? options.MaxSegmentBatch, options.MaxSegmentBatch, "The batch size");
            var (total, listed) = await players.ListAsync(max, cancel);
            return new SegmentPlayersResult(request.SegmentId, total, listed);
        });
    }
}
