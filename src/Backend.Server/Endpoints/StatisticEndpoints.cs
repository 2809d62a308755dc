/*
 * Registers the routes that record a player's statistics and read leaderboards. Both leaderboard
 * routes fetch a range of places from StatisticStore and hand it to EntriesAsync, which joins it
 * with profiles from PlayerStore; they differ in how the first place is chosen. Updates and the
 * player's own statistics use the session's id.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Server.Rules;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Endpoints;

/// <summary>Statistics and leaderboards.</summary>
public static class StatisticEndpoints
{
    public static void MapStatistics(this RouteGroupBuilder player)
    {
        player.MapPost(BackendRoutes.StatisticsUpdate, async (UpdateStatisticsRequest request, HttpContext context, StatisticStore statistics, CancellationToken cancel) =>
        {
            var updates = request.Statistics ?? [];
            // A missing list has become an empty one above, so it is refused here as well.
            if (updates.Count is 0 or > Checks.MaxStatisticsPerUpdate) throw Refuse.Invalid($"Send 1 to {Checks.MaxStatisticsPerUpdate} statistics.");
            // The whole list is checked before the store is called, so one bad entry at the end
            // keeps the earlier ones from being written.
            foreach (var update in updates) Checks.StatisticValue(Checks.Key(update.StatisticName, "statistic name"), update.Value);
            await statistics.UpdateAsync(context.PlayerId(), updates, cancel);
            return new EmptyResult();
        });

        player.MapPost(BackendRoutes.Statistics, async (HttpContext context, StatisticStore statistics, CancellationToken cancel) =>
            new StatisticsResult(await statistics.GetAsync(context.PlayerId(), cancel)));

        player.MapPost(BackendRoutes.Leaderboard, async (LeaderboardRequest request, HttpContext context, StatisticStore statistics, PlayerStore players, CancellationToken cancel) =>
        {
            var name = Checks.Key(request.StatisticName, "statistic name");
            var board = await statistics.BoardAsync(name, Checks.Position(request.StartPosition), Checks.Count(request.MaxResultsCount, Checks.MaxLeaderboardResults, "The number of results"), cancel);
            return new LeaderboardResult(name, await EntriesAsync(board, context.PlayerId(), players, cancel));
        });

        // The places around the player's own, the player's in the middle where the board allows.
        player.MapPost(BackendRoutes.LeaderboardAroundPlayer, async (LeaderboardAroundPlayerRequest request, HttpContext context, StatisticStore statistics, PlayerStore players, CancellationToken cancel) =>
        {
            var name = Checks.Key(request.StatisticName, "statistic name");
            var max = Checks.Count(request.MaxResultsCount, Checks.MaxLeaderboardResults, "The number of results");
            // A player with no position on this board gets an empty list, not an error.
            if (await statistics.PositionAsync(name, context.PlayerId(), cancel) is not { } position) return new LeaderboardResult(name, []);
            // With max 11 and position 20 the range starts at 20 - 5 = 15; at position 2 the start
            // is held at 0, and 11 places are still asked for.
            var board = await statistics.BoardAsync(name, Math.Max(0, position - (max - 1) / 2), max, cancel);
            return new LeaderboardResult(name, await EntriesAsync(board, context.PlayerId(), players, cancel));
        });
    }

    /// <summary>
    /// Loads the profiles in one call for the whole board. A row whose player has no profile is
    /// left out, so the result can be shorter than the board, and the other rows keep their
    /// positions.
    /// </summary>
    private static async Task<IReadOnlyList<LeaderboardEntry>> EntriesAsync(IReadOnlyList<(int Position, long PlayerId, long Value)> board, long viewer, PlayerStore players, CancellationToken cancel)
    {
        var profiles = await players.ProfilesAsync([.. board.Select(b => b.PlayerId)], cancel);
        return [.. board.Where(b => profiles.ContainsKey(b.PlayerId)).Select(b =>
        {
            var profile = profiles[b.PlayerId];
            return new LeaderboardEntry(profile.PlayerId, profile.DisplayName, b.Value, b.Position, profile.SeenBy(viewer));
        })];
    }
}
