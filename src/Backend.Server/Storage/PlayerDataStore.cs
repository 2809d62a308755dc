using Dapper;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>Which of a player's key-value sets: the player's own data, or the studio's data about the player.</summary>
public enum DataScope
{
    Player,
    Publisher,
}

/// <summary>
/// Per-player key → JSON text, in two scopes. Player data has a permission per entry (private unless asked): other
/// players see only the public entries. Publisher data is read and written through the server interface only.
/// </summary>
public sealed class PlayerDataStore(Database database, TimeProvider clock, BackendOptions options)
{
    public async Task<IReadOnlyDictionary<string, DataRecord>> GetAsync(long playerId, DataScope scope, IReadOnlyList<string>? keys, bool includePrivate, CancellationToken cancel)
    {
        var parameters = new DynamicParameters(new { playerId, scope = ScopeName(scope) });
        var sql = "SELECT data_key, data_value, is_public, updated_at FROM player_data WHERE player_id = @playerId AND scope = @scope"
            + (includePrivate ? "" : " AND is_public = 1")
            + (keys is { Count: > 0 } ? " AND data_key IN " + SqlLists.In(parameters, "key", keys) : "");
        await using var connection = await database.OpenAsync(cancel);
        var rows = await connection.QueryAsync<DataRow>(sql, parameters);
        return rows.ToDictionary(r => r.DataKey, r => new DataRecord(r.DataValue, r.IsPublic != 0 ? DataPermission.Public : DataPermission.Private, Times.FromStored(r.UpdatedAt)));
    }

    /// <summary>Writes and removes in one transaction; a player may hold at most the settings' number of keys per scope.</summary>
    public async Task UpdateAsync(long playerId, DataScope scope, IReadOnlyDictionary<string, string> data, IReadOnlyList<string> remove, bool isPublic, CancellationToken cancel)
    {
        var now = Times.ToStored(clock.GetUtcNow());
        var scopeName = ScopeName(scope);
        await database.InTransactionAsync(async (connection, transaction) =>
        {
            foreach (var key in remove)
                await connection.ExecuteAsync("DELETE FROM player_data WHERE player_id = @playerId AND scope = @scopeName AND data_key = @key", new { playerId, scopeName, key }, transaction);
            foreach (var (key, value) in data)
            {
                await connection.ExecuteAsync(
                    """
                    INSERT INTO player_data (player_id, scope, data_key, data_value, is_public, updated_at) VALUES (@playerId, @scopeName, @key, @value, @isPublic, @now)
                    ON CONFLICT (player_id, scope, data_key) DO UPDATE SET data_value = excluded.data_value, is_public = excluded.is_public, updated_at = excluded.updated_at
                    """,
                    new { playerId, scopeName, key, value, isPublic = isPublic ? 1 : 0, now }, transaction);
            }
            var count = await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM player_data WHERE player_id = @playerId AND scope = @scopeName", new { playerId, scopeName }, transaction);
            // Thrown before the commit, so nothing of this update stays.
            if (count > options.MaxKeysPerPlayer)
                throw Refuse.Conflict(BackendErrorCodes.LimitExceeded, $"A player may keep at most {options.MaxKeysPerPlayer} keys.");
        }, cancel);
    }

    private static string ScopeName(DataScope scope) => scope == DataScope.Player ? "player" : "publisher";

    private sealed class DataRow
    {
        public string DataKey { get; set; } = "";
        public string DataValue { get; set; } = "";
        public long IsPublic { get; set; }
        public long UpdatedAt { get; set; }
    }
}
