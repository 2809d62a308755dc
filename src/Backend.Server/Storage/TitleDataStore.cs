using Dapper;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>The title's own data: key → JSON text, read by every player, written only through the server interface.</summary>
public sealed class TitleDataStore(Database database, TimeProvider clock)
{
    /// <summary>All entries, or those of <paramref name="keys"/> that exist.</summary>
    public async Task<IReadOnlyDictionary<string, string>> GetAsync(IReadOnlyList<string>? keys, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var parameters = new DynamicParameters();
        var sql = "SELECT data_key, data_value FROM title_data" + (keys is { Count: > 0 } ? " WHERE data_key IN " + SqlLists.In(parameters, "key", keys) : "");
        var rows = await connection.QueryAsync<DataRow>(sql, parameters);
        return rows.ToDictionary(r => r.DataKey, r => r.DataValue);
    }

    public async Task<string?> GetAsync(string key, CancellationToken cancel) =>
        (await GetAsync([key], cancel)).GetValueOrDefault(key);

    /// <summary>Writes the entry, or removes it when <paramref name="value"/> is null.</summary>
    public async Task SetAsync(string key, string? value, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        if (value == null)
        {
            await connection.ExecuteAsync("DELETE FROM title_data WHERE data_key = @key", new { key });
            return;
        }
        await connection.ExecuteAsync(
            "INSERT INTO title_data (data_key, data_value, updated_at) VALUES (@key, @value, @now) ON CONFLICT (data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at",
            new { key, value, now = Times.ToStored(clock.GetUtcNow()) });
    }

    private sealed class DataRow
    {
        public string DataKey { get; set; } = "";
        public string DataValue { get; set; } = "";
    }
}
