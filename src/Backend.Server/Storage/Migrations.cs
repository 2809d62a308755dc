/*
 * Creates and upgrades the tables that the stores query. ApplyAsync compares the numbers in Steps
 * with those in schema_migrations, and passes each missing step to Run, which executes it
 * statement by statement. Everything but the SQLite journal setting happens in one transaction, so
 * a failing step leaves neither its tables nor its record. An applied step is skipped by its
 * number alone: editing it changes no existing database, so a schema change needs a new step with
 * a new number, placed after the others.
 */
using System.Data.Common;
using Dapper;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>
/// The schema, as numbered steps applied in order at start and recorded in "schema_migrations". The steps are the
/// same SQL for SQLite and PostgreSQL. Several copies of the service starting on one database take turns: on
/// PostgreSQL through an advisory lock, on SQLite through the write lock of the transaction.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// The lock works between copies of the service because they ask for the same number; a copy
    /// with another number would not wait.
    /// </summary>
    private const long AdvisoryLock = 7_301_946_200_151;

    /// <summary>Times are milliseconds since 1970 UTC; flags are 0 or 1; ids are the 64-bit identifiers.</summary>
    internal static readonly IReadOnlyList<(int Version, string Sql)> Steps =
    [
        (1, """
            CREATE TABLE players (
                id BIGINT PRIMARY KEY,
                custom_id_hash TEXT NOT NULL UNIQUE,
                display_name TEXT UNIQUE,
                avatar_url TEXT,
                created_at BIGINT NOT NULL,
                last_login_at BIGINT
            );
            CREATE TABLE sessions (
                token_hash TEXT PRIMARY KEY,
                player_id BIGINT NOT NULL REFERENCES players (id),
                expires_at BIGINT NOT NULL
            );
            CREATE INDEX sessions_by_player ON sessions (player_id);
            CREATE TABLE player_tags (
                player_id BIGINT NOT NULL REFERENCES players (id),
                tag TEXT NOT NULL,
                PRIMARY KEY (player_id, tag)
            );
            CREATE TABLE currencies (
                player_id BIGINT NOT NULL REFERENCES players (id),
                code TEXT NOT NULL,
                balance BIGINT NOT NULL,
                PRIMARY KEY (player_id, code)
            );
            CREATE TABLE inventory_items (
                instance_id BIGINT PRIMARY KEY,
                player_id BIGINT NOT NULL REFERENCES players (id),
                item_id TEXT NOT NULL,
                display_name TEXT,
                catalog_version TEXT NOT NULL,
                granted_at BIGINT NOT NULL
            );
            CREATE INDEX inventory_by_player ON inventory_items (player_id);
            CREATE TABLE title_data (
                data_key TEXT PRIMARY KEY,
                data_value TEXT NOT NULL,
                updated_at BIGINT NOT NULL
            );
            CREATE TABLE player_data (
                player_id BIGINT NOT NULL REFERENCES players (id),
                scope TEXT NOT NULL,
                data_key TEXT NOT NULL,
                data_value TEXT NOT NULL,
                is_public INTEGER NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, scope, data_key)
            );
            CREATE TABLE player_statistics (
                player_id BIGINT NOT NULL REFERENCES players (id),
                name TEXT NOT NULL,
                stat_value BIGINT NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, name)
            );
            CREATE INDEX statistics_by_board ON player_statistics (name, stat_value, updated_at, player_id);
            """),
    ];

    /// <summary>Brings the database up to the latest step; returns the steps it applied.</summary>
    public static async Task<IReadOnlyList<int>> ApplyAsync(Database database, TimeProvider clock, CancellationToken cancel)
    {
        // Done on its own connection before the transaction, since SQLite cannot switch to WAL
        // inside one. The mode is kept in the database file, so later connections use it too.
        if (database.Kind == StoreKind.Sqlite)
        {
            await using var connection = await database.OpenAsync(cancel);
            // Readers do not wait for the writer, and a crash loses nothing committed.
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL");
        }
        return await database.InTransactionAsync(async (connection, transaction) =>
        {
            // Taken before the applied steps are read, so a second copy waits here and then sees
            // what the first one committed. The lock belongs to the transaction and ends with it,
            // on rollback as well.
            if (database.Kind == StoreKind.Postgres)
                await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(@AdvisoryLock)", new { AdvisoryLock }, transaction);
            // This table cannot be a step itself, because it must exist before the applied numbers
            // can be read; IF NOT EXISTS makes later starts pass over it.
            await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", transaction: transaction);
            var applied = (await connection.QueryAsync<int>("SELECT version FROM schema_migrations", transaction: transaction)).ToHashSet();
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var done = new List<int>();
            // Steps run in the order of the list, not sorted by number. On a new database step 1
            // runs and the result is [1]; on the next start nothing is missing and the result is
            // empty.
            foreach (var (version, sql) in Steps.Where(s => !applied.Contains(s.Version)))
            {
                await Run(connection, transaction, sql);
                // Recorded in the transaction that ran the step, so the record and the tables
                // appear together.
                await connection.ExecuteAsync("INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @now)", new { version, now }, transaction);
                done.Add(version);
            }
            return (IReadOnlyList<int>)done;
        }, cancel);
    }

    private static async Task Run(DbConnection connection, DbTransaction transaction, string sql)
    {
        // Splits at every semicolon without parsing the SQL, so a step must not hold one inside a
        // string literal, a comment or a trigger body. The trimming drops the blank piece after
        // the last statement.
        foreach (var statement in sql.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            await connection.ExecuteAsync(statement, transaction: transaction);
    }
}
