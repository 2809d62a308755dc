using TidyRooms.Backend.Server.Storage;

namespace TidyRooms.Backend.Server.Hosting;

/// <summary>
/// Brings the database's schema up to date once, at start: the host waits for it before it reports started, and a
/// request that comes in earlier waits for it too, so no request ever meets an old schema.
/// </summary>
public sealed class Schema(Database database, TimeProvider clock, ILogger<Schema> logger) : IHostedService
{
    private readonly Lazy<Task> _ready = new(() => MigrateAsync(database, clock, logger));

    public Task ReadyAsync() => _ready.Value;

    public Task StartAsync(CancellationToken cancellationToken) => ReadyAsync();

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    private static async Task MigrateAsync(Database database, TimeProvider clock, ILogger logger)
    {
        var applied = await Migrations.ApplyAsync(database, clock, CancellationToken.None);
        var steps = applied.Count == 0 ? "none" : string.Join(", ", applied);
        ServiceLog.SchemaReady(logger, database.Kind, Migrations.Steps[^1].Version, steps);
    }
}
