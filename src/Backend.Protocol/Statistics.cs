namespace TidyRooms.Backend.Protocol;

/// <summary>How a statistic keeps a new value: the last one, the larger, the smaller, or the running total.</summary>
public static class StatisticRule
{
    public const string Last = "last";
    public const string Max = "max";
    public const string Min = "min";
    public const string Sum = "sum";
}

public sealed record StatisticUpdate(string StatisticName, long Value);

public sealed record UpdateStatisticsRequest(IReadOnlyList<StatisticUpdate> Statistics);

public sealed record StatisticValue(string StatisticName, long Value, DateTimeOffset LastUpdated);

public sealed record StatisticsResult(IReadOnlyList<StatisticValue> Statistics);

public sealed record LeaderboardRequest(string StatisticName, int StartPosition, int MaxResultsCount);

public sealed record LeaderboardAroundPlayerRequest(string StatisticName, int MaxResultsCount);

/// <summary>One place of a leaderboard; <see cref="Position"/> counts from 0 for the best.</summary>
public sealed record LeaderboardEntry(string PlayerId, string? DisplayName, long StatValue, int Position, PlayerProfile Profile);

public sealed record LeaderboardResult(string StatisticName, IReadOnlyList<LeaderboardEntry> Leaderboard);

public sealed record SegmentPlayersRequest(string SegmentId, int? MaxBatchSize);

/// <summary>A player as the segment listing gives it to the studio; the relay passes on only id, name and avatar.</summary>
public sealed record SegmentPlayer(
    string PlayerId,
    string? DisplayName,
    string? AvatarUrl,
    DateTimeOffset? Created,
    DateTimeOffset? LastLogin,
    IReadOnlyList<string>? Tags,
    IReadOnlyList<LinkedAccount>? LinkedAccounts);

public sealed record SegmentPlayersResult(string SegmentId, int ProfilesInSegment, IReadOnlyList<SegmentPlayer> PlayerProfiles);
