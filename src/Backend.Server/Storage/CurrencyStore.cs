using Dapper;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>
/// Virtual-currency balances. Each change is one statement that tests and changes the balance together, so any
/// number of changes at once add up exactly, and a subtraction that would go below zero changes nothing.
/// </summary>
public sealed class CurrencyStore(Database database, BackendOptions options)
{
    /// <summary>The largest balance a currency may reach.</summary>
    public const long MaxBalance = 2_000_000_000;

    private const string AddSql =
        "UPDATE currencies SET balance = balance + @amount WHERE player_id = @playerId AND code = @code AND balance + @amount <= @MaxBalance RETURNING balance";

    private const string SubtractSql =
        "UPDATE currencies SET balance = balance - @amount WHERE player_id = @playerId AND code = @code AND balance >= @amount RETURNING balance";

    public async Task<long> AddAsync(long playerId, string code, int amount, CancellationToken cancel) =>
        await ChangeAsync(AddSql, playerId, code, amount, cancel)
        ?? throw Refuse.Conflict(BackendErrorCodes.LimitExceeded, $"The balance of {code} cannot go above {MaxBalance}.");

    public async Task<long> SubtractAsync(long playerId, string code, int amount, CancellationToken cancel) =>
        await ChangeAsync(SubtractSql, playerId, code, amount, cancel)
        ?? throw Refuse.Conflict(BackendErrorCodes.InsufficientFunds, $"Not enough {code}: the balance stays as it was.");

    /// <summary>The new balance, or null when the statement's test refused the change.</summary>
    private async Task<long?> ChangeAsync(string sql, long playerId, string code, int amount, CancellationToken cancel)
    {
        if (!options.Currencies.TryGetValue(code, out var initial)) throw Refuse.Invalid($"The title has no virtual currency \"{code}\".");
        var arguments = new { playerId, code, amount = (long)amount, MaxBalance };
        await using var connection = await database.OpenAsync(cancel);
        if (await connection.QuerySingleOrDefaultAsync<long?>(sql, arguments) is { } balance) return balance;
        // A currency added to the settings after the player joined starts at its initial balance.
        var made = await connection.ExecuteAsync(
            "INSERT INTO currencies (player_id, code, balance) VALUES (@playerId, @code, @initial) ON CONFLICT (player_id, code) DO NOTHING",
            new { playerId, code, initial });
        return made == 0 ? null : await connection.QuerySingleOrDefaultAsync<long?>(sql, arguments);
    }

    /// <summary>Every currency of the title with the player's balance.</summary>
    public async Task<IReadOnlyDictionary<string, long>> BalancesAsync(long playerId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var stored = (await connection.QueryAsync<CurrencyRow>("SELECT code, balance FROM currencies WHERE player_id = @playerId", new { playerId }))
            .ToDictionary(r => r.Code, r => r.Balance);
        return options.Currencies.ToDictionary(c => c.Key, c => stored.GetValueOrDefault(c.Key, c.Value));
    }

    private sealed class CurrencyRow
    {
        public string Code { get; set; } = "";
        public long Balance { get; set; }
    }
}
