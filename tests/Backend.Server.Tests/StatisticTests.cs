/*
 * Checks how the service combines a statistic's successive values and how it ranks players on
 * leaderboards, on both stores. The tests post updates through logged-in players' clients and read
 * back either a player's own statistics or pages of a board. Tests that depend on a sum, maximum
 * or last-value rule start the host with the shared Rules settings; the others use the service's
 * own configuration. The board test depends on its order of steps, since ties are settled by when
 * a time was reached.
 */
using System.Net;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

public sealed class StatisticTests
{
    /// <summary>
    /// BestTime3 is left out on purpose: it shows the rule that applies without a setting here,
    /// which keeps the lowest value. Start copies these entries, so the tests can share the
    /// dictionary.
    /// </summary>
    private static readonly Dictionary<string, string?> Rules = new()
    {
        ["Backend:Statistics:Coins"] = "sum",
        ["Backend:Statistics:Stars"] = "max",
        ["Backend:Statistics:Mood"] = "last",
    };

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Each_statistic_keeps_a_new_value_by_its_rule(BackendStore store)
    {
        await using var host = ServiceHost.Start(store, Rules);
        var player = await host.LoginAsync("counter");
        // After 70, 40 and 90 the lowest is 40, the sum 70 + 40 + 90 = 200, and both the highest
        // and the last are 90.
        foreach (var value in new long[] { 70, 40, 90 })
        {
            var updates = new[] { "BestTime3", "Coins", "Stars", "Mood" }.Select(n => new StatisticUpdate(n, value)).ToList();
            Assert.Equal(HttpStatusCode.OK, (await player.Client.PostAsync<EmptyResult>(BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest(updates))).Status);
        }
        // An empty body names no statistic and brings back all four. The comparison ignores order
        // but would fail on a missing or extra name.
        var values = (await player.Client.PostAsync<StatisticsResult>(BackendRoutes.Statistics, new { })).Result!.Statistics.ToDictionary(s => s.StatisticName, s => s.Value);
        Assert.Equal(new Dictionary<string, long> { ["BestTime3"] = 40, ["Coins"] = 200, ["Stars"] = 90, ["Mood"] = 90 }, values);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_time_board_runs_from_the_fastest_and_ties_go_to_who_was_first(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        // Bob and Dan tie at 31, so the full board should read Bob 31, Dan 31, Ann 55, Eve 64, Cat
        // 78.
        var times = new (string Name, long Seconds)[] { ("ann", 55), ("bob", 31), ("cat", 78), ("dan", 31), ("eve", 64) };
        var players = new Dictionary<string, Player>();
        foreach (var (name, seconds) in times)
        {
            var player = await host.LoginAsync(name);
            // Upper case tells the display name from the custom identifier, so the lists below
            // prove which of the two a board shows.
            await player.Client.PostAsync<EmptyResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest(name.ToUpperInvariant()));
            await player.Client.PostAsync<EmptyResult>(BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([new StatisticUpdate("BestTime1", seconds)]));
            players[name] = player;
            // The step gives the tied runs different times: Bob's comes one second after the start
            // and Dan's three.
            host.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // A slower second run keeps the first, and its first time.
        await players["bob"].Client.PostAsync<EmptyResult>(BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([new StatisticUpdate("BestTime1", 40)]));

        var top = (await players["ann"].Client.PostAsync<LeaderboardResult>(BackendRoutes.Leaderboard, new LeaderboardRequest("BestTime1", 0, 3))).Result!.Leaderboard;
        Assert.Equal(["BOB", "DAN", "ANN"], top.Select(e => e.DisplayName));
        // Positions count from zero, and tied players get places of their own, 0 and 1, instead of
        // sharing one.
        Assert.Equal([0, 1, 2], top.Select(e => e.Position));
        Assert.Equal([31L, 31L, 55L], top.Select(e => e.StatValue));
        Assert.Equal("BOB", top[0].Profile.DisplayName);

        // Ten entries are asked for from position 3 but two are left; a short page is a normal
        // answer.
        var rest = (await players["ann"].Client.PostAsync<LeaderboardResult>(BackendRoutes.Leaderboard, new LeaderboardRequest("BestTime1", 3, 10))).Result!.Leaderboard;
        Assert.Equal(["EVE", "CAT"], rest.Select(e => e.DisplayName));

        // With room for one entry the list holds Eve alone, and her position is her place on the
        // whole board, 3, not her index in this list.
        var mine = (await players["eve"].Client.PostAsync<LeaderboardResult>(BackendRoutes.LeaderboardAroundPlayer, new LeaderboardAroundPlayerRequest("BestTime1", 1))).Result!.Leaderboard;
        Assert.Equal(3, Assert.Single(mine).Position);
        // Ann is at position 2, so three entries centred on her cover positions 1 to 3.
        var around = (await players["ann"].Client.PostAsync<LeaderboardResult>(BackendRoutes.LeaderboardAroundPlayer, new LeaderboardAroundPlayerRequest("BestTime1", 3))).Result!.Leaderboard;
        Assert.Equal(["DAN", "ANN", "EVE"], around.Select(e => e.DisplayName));

        // Fay has no value for BestTime1, and the answer is a successful empty list rather than an
        // error.
        var newcomer = await host.LoginAsync("fay");
        Assert.Empty((await newcomer.Client.PostAsync<LeaderboardResult>(BackendRoutes.LeaderboardAroundPlayer, new LeaderboardAroundPlayerRequest("BestTime1", 1))).Result!.Leaderboard);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Updates_at_once_of_a_sum_lose_nothing(BackendStore store)
    {
        await using var host = ServiceHost.Start(store, Rules);
        var player = await host.LoginAsync("adder");
        // Thirty additions of 2 must give 60. If two updates read the same old value, one would be
        // lost and the sum would fall short; a refused request would show in the same way, as the
        // answers are not checked here.
        await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => player.Client.PostAsync<EmptyResult>(BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([new StatisticUpdate("Coins", 2)]))));
        Assert.Equal(60, Assert.Single((await player.Client.PostAsync<StatisticsResult>(BackendRoutes.Statistics, new { })).Result!.Statistics).Value);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Statistic_and_board_requests_outside_the_rules_are_refused(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("strict");
        // In order: no updates, a space in the name, a value of 1,099,511,627,776, a negative
        // start, and page sizes of 0 and 101.
        var cases = new (string Path, object Body)[]
        {
            (BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([])),
            (BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([new StatisticUpdate("Best Time", 1)])),
            (BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([new StatisticUpdate("Big", 1L << 40)])),
            (BackendRoutes.Leaderboard, new LeaderboardRequest("BestTime1", -1, 10)),
            (BackendRoutes.Leaderboard, new LeaderboardRequest("BestTime1", 0, 0)),
            (BackendRoutes.Leaderboard, new LeaderboardRequest("BestTime1", 0, 101)),
        };
        // The result type does not matter here, because a refusal fills Error and leaves Result at
        // its default.
        foreach (var (path, body) in cases)
            Assert.Equal(HttpStatusCode.BadRequest, (await player.Client.PostAsync<EmptyResult>(path, body)).Status);
    }
}
