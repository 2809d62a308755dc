using System.Security.Cryptography;
using Dapper;
using TidyRooms.Backend.Server.Hosting;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>
/// Session tokens: 256 random bits each, handed to the player once and kept only as a hash, valid until they expire.
/// A login clears the player's expired tokens.
/// </summary>
public sealed class SessionStore(Database database, TimeProvider clock, BackendOptions options)
{
    public async Task<(string Token, DateTimeOffset Expires)> CreateAsync(long playerId, CancellationToken cancel)
    {
        var token = System.Buffers.Text.Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        var now = clock.GetUtcNow();
        var expires = now + options.SessionLifetime;
        await using var connection = await database.OpenAsync(cancel);
        await connection.ExecuteAsync("DELETE FROM sessions WHERE player_id = @playerId AND expires_at <= @now", new { playerId, now = Times.ToStored(now) });
        await connection.ExecuteAsync(
            "INSERT INTO sessions (token_hash, player_id, expires_at) VALUES (@hash, @playerId, @expires)",
            new { hash = Hashes.Of(token), playerId, expires = Times.ToStored(expires) });
        return (token, expires);
    }

    /// <summary>The player and the expiry of a token that is known and not yet expired; null otherwise.</summary>
    public async Task<(long PlayerId, DateTimeOffset Expires)?> ValidateAsync(string token, CancellationToken cancel)
    {
        if (token.Length is 0 or > 128) return null;
        await using var connection = await database.OpenAsync(cancel);
        var row = await connection.QuerySingleOrDefaultAsync<SessionRow>(
            "SELECT player_id, expires_at FROM sessions WHERE token_hash = @hash AND expires_at > @now",
            new { hash = Hashes.Of(token), now = Times.ToStored(clock.GetUtcNow()) });
        return row == null ? null : (row.PlayerId, Times.FromStored(row.ExpiresAt));
    }

    private sealed class SessionRow
    {
        public long PlayerId { get; set; }
        public long ExpiresAt { get; set; }
    }
}
