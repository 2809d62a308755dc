/*
 * Keeps accounts in players and player_tags, and seeds currencies for new ones. LoginAsync finds a
 * row by the hash of the custom identifier, creates it if allowed, then stamps the login time.
 * Profile reads go through ProfilesAsync, which joins rows and tags in memory; ProfileAsync and
 * AccountInfoAsync build on it, while ListAsync shapes its own rows. Uniqueness of identifiers and
 * names rests on the table's unique constraints, not on a look-up beforehand, so simultaneous
 * requests are settled by the database.
 */
using System.Data.Common;
using Dapper;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>Accounts: finding or making one for a custom identifier, profiles, names, avatars and tags.</summary>
public sealed class PlayerStore(Database database, IdGenerator ids, TimeProvider clock, BackendOptions options)
{
    /// <summary>
    /// Shared by the queries that fill PlayerRow, so a column added here needs a property there.
    /// </summary>
    private const string ProfileColumns = "id, display_name, avatar_url, created_at, last_login_at";

    /// <summary>
    /// One list shared by the profiles built here, so it must not be changed.
    /// </summary>
    private static readonly IReadOnlyList<LinkedAccount> CustomIdOnly = [new LinkedAccount("CustomId")];

    /// <summary>
    /// The account of <paramref name="customId"/>, made when missing and <paramref name="create"/> is set; its login
    /// time moves to now. Two first logins of one identifier at once make one account: the second finds the first's.
    /// </summary>
    public async Task<(long PlayerId, bool Created, DateTimeOffset? PreviousLogin)> LoginAsync(string customId, bool create, CancellationToken cancel)
    {
        var hash = Hashes.OfCustomId(options.TitleId, customId);
        var now = Times.ToStored(clock.GetUtcNow());
        // One connection at a time: a request never waits for a second one while holding the first.
        var found = await FindAsync(hash, cancel);
        var created = false;
        if (found == null)
        {
            if (!create) throw Refuse.NotFound("No account has this custom identifier.");
            try
            {
                // The player row and its starting balances commit together, so no account is left
                // with half of its currencies.
                await database.InTransactionAsync((c, t) => CreateAsync(c, t, hash, now), cancel);
                created = true;
            }
            catch (DbException e) when (Database.IsUniqueViolation(e))
            {
                // Another login of the same identifier made it a moment ago.
            }
            // Read again in both cases: CreateAsync does not hand back the identifier, and a login
            // that lost the race needs the winner's, since its own insert was rolled back.
            found = await FindAsync(hash, cancel) ?? throw new InvalidOperationException("The new account cannot be found.");
        }
        // The stamp comes after the read, so found still holds the earlier time: with 1000 stored
        // and now at 5000, the row gets 5000 and the caller is told 1000.
        await using (var connection = await database.OpenAsync(cancel))
            await connection.ExecuteAsync("UPDATE players SET last_login_at = @now WHERE id = @id", new { now, id = found.Value.Id });
        // A login that lost the race reports created as false, since the other one made the
        // account.
        return (found.Value.Id, created, created ? null : Times.FromStored(found.Value.LastLogin));
    }

    private async Task<(long Id, long? LastLogin)?> FindAsync(string hash, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var row = await connection.QuerySingleOrDefaultAsync<PlayerRow>($"SELECT {ProfileColumns} FROM players WHERE custom_id_hash = @hash", new { hash });
        return row == null ? null : (row.Id, row.LastLoginAt);
    }

    /// <summary>
    /// The player goes in first because currencies refers to it by foreign key. Each currency in
    /// the settings starts at its configured balance; one added to the settings later gets its row
    /// from CurrencyStore on the first change.
    /// </summary>
    private async Task CreateAsync(DbConnection connection, DbTransaction transaction, string hash, long now)
    {
        var id = ids.Next();
        await connection.ExecuteAsync("INSERT INTO players (id, custom_id_hash, created_at) VALUES (@id, @hash, @now)", new { id, hash, now }, transaction);
        foreach (var (code, balance) in options.Currencies)
            await connection.ExecuteAsync("INSERT INTO currencies (player_id, code, balance) VALUES (@id, @code, @balance)", new { id, code, balance }, transaction);
    }

    /// <summary>
    /// Turns an absent player into a refusal, where ProfilesAsync just leaves it out.
    /// </summary>
    public async Task<PlayerProfile> ProfileAsync(long playerId, CancellationToken cancel)
    {
        var profiles = await ProfilesAsync([playerId], cancel);
        return profiles.TryGetValue(playerId, out var profile) ? profile : throw Refuse.NotFound("There is no such player.");
    }

    /// <summary>The profiles of the players that exist among <paramref name="playerIds"/>.</summary>
    public async Task<IReadOnlyDictionary<long, PlayerProfile>> ProfilesAsync(IReadOnlyCollection<long> playerIds, CancellationToken cancel)
    {
        if (playerIds.Count == 0) return new Dictionary<long, PlayerProfile>();
        await using var connection = await database.OpenAsync(cancel);
        var parameters = new DynamicParameters();
        // This local hides the identifier generator of the same name for the rest of the method.
        var ids = SqlLists.In(parameters, "id", playerIds);
        var rows = await connection.QueryAsync<PlayerRow>($"SELECT {ProfileColumns} FROM players WHERE id IN {ids}", parameters);
        // One query fetches the tags of all players asked for, on the connection already open,
        // instead of one query per player.
        var tags = await TagsAsync(connection, playerIds);
        // A lookup gives an empty sequence for an unknown key, so a player without tags gets an
        // empty list. An identifier asked for twice still matches one row, so the dictionary sees
        // no duplicate key.
        return rows.ToDictionary(r => r.Id, r => ToProfile(r, [.. tags[r.Id]]));
    }

    private static async Task<ILookup<long, string>> TagsAsync(DbConnection connection, IReadOnlyCollection<long> playerIds)
    {
        // ListAsync gets here with no identifiers when it has no rows; the answer is then empty
        // without a query.
        if (playerIds.Count == 0) return Enumerable.Empty<TagRow>().ToLookup(t => t.PlayerId, t => t.Tag);
        var parameters = new DynamicParameters();
        var ids = SqlLists.In(parameters, "id", playerIds);
        // Sorted in SQL, and ToLookup keeps that order within each player.
        return (await connection.QueryAsync<TagRow>($"SELECT player_id, tag FROM player_tags WHERE player_id IN {ids} ORDER BY tag", parameters)).ToLookup(t => t.PlayerId, t => t.Tag);
    }

    /// <summary>
    /// Locations is always empty here, as the schema stores none.
    /// </summary>
    private static PlayerProfile ToProfile(PlayerRow row, IReadOnlyList<string> tags) =>
        new(Ids.ToText(row.Id), row.DisplayName, row.AvatarUrl, [], CustomIdOnly, tags, Times.FromStored(row.CreatedAt), Times.FromStored(row.LastLoginAt));

    public async Task<AccountInfo> AccountInfoAsync(long playerId, CancellationToken cancel)
    {
        var profile = await ProfileAsync(playerId, cancel);
        // Created is nullable because ProfileVisibility blanks it for other viewers. This profile
        // comes straight from ToProfile, whose column is NOT NULL, so the throw guards against a
        // change there.
        var created = profile.Created ?? throw new InvalidOperationException("A stored profile always has its creation time.");
        return new AccountInfo(profile.PlayerId, created, new TitleAccountInfo(profile.DisplayName, profile.AvatarUrl, created, profile.LastLogin), profile.LinkedAccounts ?? CustomIdOnly);
    }

    /// <summary>Sets the display name; the unique index decides between two players asking for one name at once.</summary>
    public async Task UpdateDisplayNameAsync(long playerId, string displayName, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        try
        {
            // Setting the name a player already has is no violation, as the row does not collide
            // with itself. Other database errors pass the filter below unchanged.
            await connection.ExecuteAsync("UPDATE players SET display_name = @displayName WHERE id = @playerId", new { displayName, playerId });
        }
        catch (DbException e) when (Database.IsUniqueViolation(e))
        {
            throw Refuse.Conflict(BackendErrorCodes.NameTaken, "Another player already has this display name.");
        }
    }

    public async Task UpdateAvatarUrlAsync(long playerId, string avatarUrl, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await connection.ExecuteAsync("UPDATE players SET avatar_url = @avatarUrl WHERE id = @playerId", new { avatarUrl, playerId });
    }

    public async Task<IReadOnlyList<string>> UpdateTagsAsync(long playerId, IReadOnlyList<string> add, IReadOnlyList<string> remove, CancellationToken cancel)
    {
        // Called for its refusal: an unknown player gets "no such player" instead of a foreign-key
        // error from the insert. Its connection is closed before the transaction opens one.
        await ProfileAsync(playerId, cancel);
        return await database.InTransactionAsync(async (connection, transaction) =>
        {
            // Additions run before removals, so a tag in both lists ends up absent. Adding a tag
            // already held or removing one not held changes nothing.
            foreach (var tag in add)
                await connection.ExecuteAsync("INSERT INTO player_tags (player_id, tag) VALUES (@playerId, @tag) ON CONFLICT (player_id, tag) DO NOTHING", new { playerId, tag }, transaction);
            foreach (var tag in remove)
                await connection.ExecuteAsync("DELETE FROM player_tags WHERE player_id = @playerId AND tag = @tag", new { playerId, tag }, transaction);
            // Read inside the transaction, so the answer includes this update's own changes.
            return (IReadOnlyList<string>)[.. await connection.QueryAsync<string>("SELECT tag FROM player_tags WHERE player_id = @playerId ORDER BY tag", new { playerId }, transaction)];
        }, cancel);
    }

    /// <summary>The first <paramref name="max"/> players in the order they joined, and how many there are.</summary>
    public async Task<(int Total, IReadOnlyList<SegmentPlayer> Players)> ListAsync(int max, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // Counts every player, not just those returned: with 500 players and a max of 100, the
        // total is 500 beside 100 rows.
        var total = await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM players");
        var rows = (await connection.QueryAsync<PlayerRow>($"SELECT {ProfileColumns} FROM players ORDER BY id LIMIT @max", new { max })).ToList();
        // Fetches tags just for the rows on this page.
        var tags = await TagsAsync(connection, [.. rows.Select(r => r.Id)]);
        return (total, [.. rows.Select(r => new SegmentPlayer(Ids.ToText(r.Id), r.DisplayName, r.AvatarUrl, Times.FromStored(r.CreatedAt), Times.FromStored(r.LastLoginAt), [.. tags[r.Id]], CustomIdOnly))]);
    }
}
