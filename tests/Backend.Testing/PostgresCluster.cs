using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace TidyRooms.Backend.Testing;

/// <summary>
/// A private PostgreSQL cluster in a temporary folder, listening only on a Unix socket there, made with Debian's
/// initdb and pg_ctl. PostgreSQL refuses to run as root, so under root the cluster runs as "nobody". The process's
/// shared cluster is started on first use and stopped when the process exits.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private const string Unprivileged = "65534";
    private const string FolderPrefix = "tidyrooms-postgres-";

    private static readonly Lazy<PostgresCluster> SharedCluster = new(() =>
    {
        var cluster = Start(durable: false);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Dispose();
        return cluster;
    });

    private readonly string _folder;
    private readonly string _bin;
    private readonly bool _asNobody;
    private int _databases;

    private PostgresCluster(string folder, string bin, bool asNobody, int port)
    {
        _folder = folder;
        _bin = bin;
        _asNobody = asNobody;
        Port = port;
    }

    public static PostgresCluster Shared => SharedCluster.Value;

    public int Port { get; }

    public string SocketFolder => Path.Combine(_folder, "socket");

    private string DataFolder => Path.Combine(_folder, "data");

    /// <summary>A new cluster; <paramref name="durable"/> false trades crash safety for speed, as tests may.</summary>
    public static PostgresCluster Start(bool durable)
    {
        var bin = FindBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL's server programs (initdb, pg_ctl) are not installed: scripts/ensure-system-packages.sh test installs Debian's postgresql.");
        RemoveLeftovers();
        var folder = Directory.CreateTempSubdirectory(FolderPrefix).FullName;
        var asNobody = Environment.IsPrivilegedProcess;
        var cluster = new PostgresCluster(folder, bin, asNobody, Random.Shared.Next(20_000, 60_000));
        try
        {
            Directory.CreateDirectory(cluster.SocketFolder);
            if (asNobody) Run("chown", ["-R", $"{Unprivileged}:{Unprivileged}", folder], asNobody: false, folder);
            cluster.RunTool("initdb", ["-D", cluster.DataFolder, "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync"]);
            var settings = $"-k {cluster.SocketFolder} -c listen_addresses= -p {cluster.Port} -c max_connections=300"
                + (durable ? "" : " -c fsync=off -c synchronous_commit=off -c full_page_writes=off");
            cluster.RunTool("pg_ctl", ["-D", cluster.DataFolder, "-l", Path.Combine(folder, "server.log"), "-o", settings, "-w", "-t", "60", "start"]);
            return cluster;
        }
        catch
        {
            cluster.Dispose();
            throw;
        }
    }

    /// <summary>A connection string to a new, empty database of its own.</summary>
    public string CreateDatabase()
    {
        var name = "tidyrooms_" + Interlocked.Increment(ref _databases).ToString(CultureInfo.InvariantCulture) + "_" + Guid.NewGuid().ToString("N")[..8];
        using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            command.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = SocketFolder, Port = Port, Username = "postgres", Database = database, MaxPoolSize = 40 }.ToString();

    public void Dispose()
    {
        if (File.Exists(Path.Combine(DataFolder, "postmaster.pid")))
        {
            try
            {
                RunTool("pg_ctl", ["-D", DataFolder, "-m", "immediate", "-w", "stop"]);
            }
            catch (InvalidOperationException)
            {
                // Already gone: nothing to stop.
            }
        }
        Delete(_folder);
    }

    /// <summary>
    /// Clusters of earlier runs that were stopped but not removed (a test process may be ended before it has
    /// cleaned up): folders over an hour old whose server no longer runs.
    /// </summary>
    private static void RemoveLeftovers()
    {
        foreach (var folder in Directory.GetDirectories(Path.GetTempPath(), FolderPrefix + "*"))
        {
            if (Directory.GetCreationTimeUtc(folder) > DateTime.UtcNow.AddHours(-1)) continue;
            var pidFile = Path.Combine(folder, "data", "postmaster.pid");
            if (File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).FirstOrDefault(), out var pid) && Directory.Exists($"/proc/{pid}")) continue;
            Delete(folder);
        }
    }

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run's clean-up.
        }
    }

    private void RunTool(string tool, IReadOnlyList<string> arguments) => Run(Path.Combine(_bin, tool), arguments, _asNobody, _folder);

    private static void Run(string program, IReadOnlyList<string> arguments, bool asNobody, string workingDirectory)
    {
        var start = new ProcessStartInfo(asNobody ? "setpriv" : program)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asNobody)
        {
            foreach (var a in new[] { $"--reuid={Unprivileged}", $"--regid={Unprivileged}", "--clear-groups", program }) start.ArgumentList.Add(a);
        }
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90))) process.Kill(entireProcessTree: true);
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result}{output.Result}");
    }

    /// <summary>Debian keeps the server programs per version under /usr/lib/postgresql; the newest wins.</summary>
    private static string? FindBinaries()
    {
        const string debian = "/usr/lib/postgresql";
        if (Directory.Exists(debian))
        {
            var newest = Directory.GetDirectories(debian)
                .Select(d => (Folder: Path.Combine(d, "bin"), Version: int.TryParse(Path.GetFileName(d), out var v) ? v : 0))
                .Where(d => File.Exists(Path.Combine(d.Folder, "initdb")))
                .OrderByDescending(d => d.Version)
                .FirstOrDefault();
            if (newest.Folder != null) return newest.Folder;
        }
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(':').FirstOrDefault(d => d.Length > 0 && File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }
}
