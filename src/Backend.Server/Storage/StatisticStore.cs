using Dapper;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Rules;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>
/// Statistics and their leaderboards. A new value is kept by the statistic's rule in the same statement that
/// stores it, so updates at once never lose one another. A board runs best first: smallest first for a "min"
/// statistic (a time), largest first otherwise; of equal values the one reached first ranks higher.
/// </summary>
public sealed class StatisticStore(Database database, TimeProvider clock, StatisticRules rules)
{
    public async Task UpdateAsync(long playerId, IReadOnlyList<StatisticUpdate> updates, CancellationToken cancel)
    {
        var now = Times.ToStored(clock.GetUtcNow());
        await database.InTransactionAsync(async (connection, transaction) =>
        {
            foreach (var update in updates)
            {
                var (value, updated) = rules.RuleOf(update.StatisticName) switch
                {
                    StatisticRule.Max => (Keep(">"), Changed(">")),
                    StatisticRule.Min => (Keep("<"), Changed("<")),
                    StatisticRule.Sum => ("player_statistics.stat_value + excluded.stat_value", "excluded.updated_at"),
                    _ => ("excluded.stat_value", "excluded.updated_at"),
                };
                await connection.ExecuteAsync(
                    $"""
                    INSERT INTO player_statistics (player_id, name, stat_value, updated_at) VALUES (@playerId, @name, @value, @now)
                    ON CONFLICT (player_id, name) DO UPDATE SET stat_value = {value}, updated_at = {updated}
                    """,
                    new { playerId, name = update.StatisticName, value = update.Value, now }, transaction);
            }
        }, cancel);

        // The better of the two values, and the time it was first reached.
        static string Keep(string better) => $"CASE WHEN excluded.stat_value {better} player_statistics.stat_value THEN excluded.stat_value ELSE player_statistics.stat_value END";
        static string Changed(string better) => $"CASE WHEN excluded.stat_value {better} player_statistics.stat_value THEN excluded.updated_at ELSE player_statistics.updated_at END";
    }

    public async Task<IReadOnlyList<StatisticValue>> GetAsync(long playerId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var rows = await connection.QueryAsync<StatisticRow>("SELECT player_id, name, stat_value, updated_at FROM player_statistics WHERE player_id = @playerId ORDER BY name", new { playerId });
        return [.. rows.Select(r => new StatisticValue(r.Name, r.StatValue, Times.FromStored(r.UpdatedAt)))];
    }

    /// <summary>Places <paramref name="start"/> onwards, at most <paramref name="max"/>: (position, player, value).</summary>
    public async Task<IReadOnlyList<(int Position, long PlayerId, long Value)>> BoardAsync(string name, int start, int max, CancellationToken cancel)
    {
        var order = rules.RuleOf(name) == StatisticRule.Min ? "ASC" : "DESC";
        await using var connection = await database.OpenAsync(cancel);
        var rows = await connection.QueryAsync<StatisticRow>(
            $"SELECT player_id, name, stat_value, updated_at FROM player_statistics WHERE name = @name ORDER BY stat_value {order}, updated_at ASC, player_id ASC LIMIT @max OFFSET @start",
            new { name, max, start });
        return [.. rows.Select((r, i) => (start + i, r.PlayerId, r.StatValue))];
    }

    /// <summary>The player's place on the board, or null while the player has no value for it.</summary>
    public async Task<int?> PositionAsync(string name, long playerId, CancellationToken cancel)
    {
        var better = rules.RuleOf(name) == StatisticRule.Min ? "<" : ">";
        await using var connection = await database.OpenAsync(cancel);
        var own = await connection.QuerySingleOrDefaultAsync<StatisticRow>(
            "SELECT player_id, name, stat_value, updated_at FROM player_statistics WHERE name = @name AND player_id = @playerId", new { name, playerId });
        if (own == null) return null;
        return await connection.ExecuteScalarAsync<int>(
            $"""
            SELECT COUNT(*) FROM player_statistics WHERE name = @name AND (stat_value {better} @value
                OR (stat_value = @value AND (updated_at < @updated OR (updated_at = @updated AND player_id < @playerId))))
            """,
            new { name, value = own.StatValue, updated = own.UpdatedAt, playerId });
    }

    private sealed class StatisticRow
    {
        public long PlayerId { get; set; }
        public string Name { get; set; } = "";
        public long StatValue { get; set; }
        public long UpdatedAt { get; set; }
    }
}
