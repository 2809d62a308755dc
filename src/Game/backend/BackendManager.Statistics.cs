/*
 * Reads and writes player statistics, fetches leaderboards and asks the backend for its time.
 * Requests need a logged-in client; without one a call returns with neither callback run. Deliver
 * brings the answers to the main thread, where the three reads of statistics and boards share
 * Board to tell data from failure. The time answer is also kept in serverTime, and
 * SetLastLoginTime builds on that call.
 */
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game;

public sealed partial class BackendManager
{
    public void UpdatePlayerStatistics(IReadOnlyList<StatisticUpdate> listStatistics, Action? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.UpdateStatisticsAsync(listStatistics), result =>
        {
            if (result.Succeeded)
            {
                // The names are read from the caller's list when the answer arrives, so changes
                // made to it meanwhile show up in this line.
                Runtime.Log.Info($"Backend: statistics updated ({string.Join(", ", listStatistics.Select(s => s.StatisticName))}).");
                onComplete?.Invoke();
                return;
            }
            LogFailure("the statistics update", result.Failure!);
            onFail?.Invoke(result.Failure!);
        });
    }

    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        // An empty list is still a value and reaches onComplete; only a null one becomes "NoData"
        // in Board.
        Deliver(Client!.GetStatisticsAsync(), result => Board(result.Value?.Statistics, result.Failure, "reading statistics", onComplete, onFail));
    }

    public void GetLeaderBoard(string statisticName, int startPosition, int maxRes, Action<IReadOnlyList<LeaderboardEntry>>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetLeaderboardAsync(statisticName, startPosition, maxRes), result => Board(result.Value?.Leaderboard, result.Failure, "the leaderboard", onComplete, onFail));
    }

    /// <summary>The player's own entry; a player not yet on the board gets onFail with "NoData".</summary>
    public void GetMyPositionInLeaderBoard(string statisticName, Action<LeaderboardEntry>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetLeaderboardAroundPlayerAsync(statisticName, 1), result =>
        {
            // A successful answer with 0 entries is turned into a failure here, so the index [0]
            // below is reached only when an entry exists.
            var failure = result.Failure ?? (result.Value!.Leaderboard.Count == 0 ? new BackendFailure(200, NoData, $"The player is not on the board {statisticName}.") : null);
            Board(failure == null ? result.Value!.Leaderboard[0] : null, failure, "the leaderboard place", onComplete, onFail);
        });
    }

    public void GetDateTime(Action<DateTime>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetTimeAsync(), result =>
        {
            if (result.Value is { } time)
            {
                // Stored before the callback runs, so a callback that reads serverTime sees the
                // new value.
                serverTime = time.Time.UtcDateTime;
                onComplete?.Invoke(serverTime);
                return;
            }
            onFail?.Invoke(result.Failure!);
            OnActionFail();
        });
    }

    /// <summary>
    /// Returns before the time is known: lastLoginTime changes only when a successful answer
    /// arrives and otherwise keeps its old value.
    /// </summary>
    public void SetLastLoginTime() => GetDateTime(time => lastLoginTime = time);

    private void Board<T>(T? value, BackendFailure? failure, string what, Action<T>? onComplete, Action<BackendFailure>? onFail)
    {
        if (failure == null && value != null)
        {
            onComplete?.Invoke(value);
            return;
        }
        // Reached without a failure only when the value is null, so onFail gets a non-null failure
        // either way.
        failure ??= new BackendFailure(200, NoData, "The answer was empty.");
        LogFailure(what, failure);
        onFail?.Invoke(failure);
    }
}
