using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;
using TidyRooms.Backend.Server.Hosting;

namespace TidyRooms.Backend.Server.Storage;

public enum StoreKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The one place that knows which database the service runs on. Everything above it speaks the SQL that SQLite and
/// PostgreSQL share (upserts with ON CONFLICT, RETURNING), so both run the same statements and the same schema.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string? _sqlite;

    static Database() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    private Database(NpgsqlDataSource? postgres, string? sqlite)
    {
        _postgres = postgres;
        _sqlite = sqlite;
    }

    public StoreKind Kind => _postgres != null ? StoreKind.Postgres : StoreKind.Sqlite;

    /// <summary>PostgreSQL when the settings give a connection string, else a SQLite file in the data folder.</summary>
    public static Database Open(BackendOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.PostgresConnectionString))
            return new Database(NpgsqlDataSource.Create(options.PostgresConnectionString), null);
        var path = options.SqlitePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 };
        return new Database(null, builder.ToString());
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        if (_postgres != null) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);
        await connection.ExecuteAsync("PRAGMA foreign_keys = ON");
        return connection;
    }

    /// <summary>
    /// Runs <paramref name="work"/> in a transaction that takes the write lock at once on SQLite (so two writers
    /// wait for each other instead of failing halfway) and commits it.
    /// </summary>
    public async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = connection is SqliteConnection sqlite
            ? sqlite.BeginTransaction(deferred: false)
            : await connection.BeginTransactionAsync(cancel);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancel);
        return result;
    }

    public Task InTransactionAsync(Func<DbConnection, DbTransaction, Task> work, CancellationToken cancel) =>
        InTransactionAsync(async (connection, transaction) =>
        {
            await work(connection, transaction);
            return true;
        }, cancel);

    public static bool IsUniqueViolation(Exception e) => e switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode == 19 && sqlite.SqliteExtendedErrorCode is 2067 or 1555,
        PostgresException postgres => postgres.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };

    public async ValueTask DisposeAsync()
    {
        if (_postgres != null) await _postgres.DisposeAsync();
        if (_sqlite != null) SqliteConnection.ClearAllPools();
    }
}
