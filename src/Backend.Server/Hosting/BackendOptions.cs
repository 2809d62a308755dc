using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Hosting;

/// <summary>The service's settings, the section "Backend" of its configuration (appsettings.json, environment, command line).</summary>
public sealed class BackendOptions
{
    public const string Section = "Backend";

    /// <summary>The title a login must name.</summary>
    public string TitleId { get; set; } = BackendDefaults.TitleId;

    /// <summary>Where the SQLite database lives when no PostgreSQL connection string is given.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>When set, the service keeps everything in this PostgreSQL database instead of SQLite.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Identifier numbers, 0 to 31 each: every copy of the service on one database needs its own pair.</summary>
    public long MachineId { get; set; }

    public long DatacenterId { get; set; }

    /// <summary>A file holding the developer credential, when the environment does not give it.</summary>
    public string? DeveloperKeyFile { get; set; }

    public double SessionHours { get; set; } = 24;

    /// <summary>The segment that holds every player.</summary>
    public string AllPlayersSegmentId { get; set; } = BackendDefaults.AllPlayersSegmentId;

    public int MaxSegmentBatch { get; set; } = 1000;

    /// <summary>The title's virtual currencies: code (two capitals or digits) → balance of a new player.</summary>
    public Dictionary<string, long> Currencies { get; set; } = new() { ["CO"] = 0 };

    /// <summary>How each statistic keeps a new value: name, or a prefix ending in '*', → last, max, min or sum.</summary>
    public Dictionary<string, string> Statistics { get; set; } = new() { [PrefixOfRoomTimes] = StatisticRule.Min };

    /// <summary>The game's rooms' winning times, "BestTime1" to "BestTime8": the fastest is kept.</summary>
    public const string PrefixOfRoomTimes = "BestTime*";

    public int MaxValueLength { get; set; } = 10_000;

    public int MaxKeysPerUpdate { get; set; } = 10;

    public int MaxKeysPerPlayer { get; set; } = 200;

    public RequestLimitOptions Limits { get; set; } = new();

    public TimeSpan SessionLifetime => TimeSpan.FromHours(SessionHours);

    public string SqlitePath => Path.Combine(DataDirectory ?? DefaultDataDirectory, "backend.db");

    private static string DefaultDataDirectory => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "tidy-rooms-backend");
}
