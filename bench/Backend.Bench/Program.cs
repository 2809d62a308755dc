/*
 * Each pass of the store loop builds a service on its own temporary folder or database, runs the
 * clients against it, stops it and then prints its figures. The clients share one connection
 * handler, one bag of latencies and one error count, so those are updated through a concurrent
 * collection and Interlocked. Results go to standard output as "metric name value unit" lines.
 * Failed requests show up as a metric and leave the exit code at 0.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Testing;

// 200 players at once, each logging in and then writing and reading its data a few times, against the real service
// on loopback over HTTP, once on SQLite and once on a private PostgreSQL cluster. Bounded in count and in time.
const int Clients = 200;
const int Rounds = 5;
var limit = TimeSpan.FromSeconds(120);

foreach (var store in new[] { BackendStore.Sqlite, BackendStore.Postgres })
{
    var folder = Directory.CreateTempSubdirectory("tidyrooms-bench-").FullName;
    using var cluster = store == BackendStore.Postgres ? PostgresCluster.Start(durable: true) : null;
    var storeSetting = cluster != null
        ? $"--Backend:PostgresConnectionString={cluster.CreateDatabase()}"
        : $"--Backend:DataDirectory={Path.Combine(folder, "data")}";
    // Port 0 lets the system pick a free port, so the address can be read back from the server's
    // features only after StartAsync. The clients share one loopback address, so limits counted
    // per address apply to their sum.
    await using var app = BackendService.Build(["--urls", "http://127.0.0.1:0", storeSetting, "--Logging:LogLevel:Default=Warning",
        "--Backend:Limits:PerAddressPerSecond=1000000", "--Backend:Limits:PerAddressBurst=1000000"]);
    await app.StartAsync();
    var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());

    var latencies = new ConcurrentBag<double>();
    var errors = 0;
    using var stop = new CancellationTokenSource(limit);
    using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Clients };
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
    {
        using var client = new BackendClient(new BackendClientSettings(address, null), handler);
        async Task<bool> Timed<T>(Func<Task<BackendResult<T>>> request)
        {
            var started = Stopwatch.GetTimestamp();
            var result = await request();
            // Failed results are timed too, so they weigh in the percentiles and in the
            // throughput.
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (!result.Succeeded) Interlocked.Increment(ref errors);
            return result.Succeeded;
        }
        // A player whose login fails stops here with one request instead of 1 + 2 × 5 = 11. A full
        // run makes 200 × 11 = 2200.
        if (!await Timed(() => client.LoginWithCustomIdAsync($"bench-{i}", true, stop.Token))) return;
        for (var round = 0; round < Rounds && !stop.IsCancellationRequested; round++)
        {
            var data = new Dictionary<string, string> { ["Progress"] = $"{{\"room\":{round + 1},\"seconds\":{40 + i % 30}}}" };
            await Timed(() => client.UpdatePlayerDataAsync(data, null, null, stop.Token));
            await Timed(() => client.GetPlayerDataAsync(null, ["Progress"], stop.Token));
        }
    }));
    clock.Stop();
    await app.StopAsync();

    var sorted = latencies.Order().ToArray();
    var name = store.ToString().ToLowerInvariant();
    Print($"backend_{name}_requests", sorted.Length, "requests");
    Print($"backend_{name}_p50", Percentile(sorted, 0.50), "ms");
    Print($"backend_{name}_p99", Percentile(sorted, 0.99), "ms");
    Print($"backend_{name}_errors", errors, "requests");
    Print($"backend_{name}_throughput", sorted.Length / clock.Elapsed.TotalSeconds, "requests/s");
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
    }
}
return 0;

// Nearest rank; the array must be ascending. With 10 values a share of 0.99 gives Ceiling(9.9) - 1
// = 9, the last one.
static double Percentile(double[] sorted, double share) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];

// The invariant culture keeps a point as the decimal sign on any machine.
static void Print(string name, double value, string unit) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"metric {name} {value:0.###} {unit}"));
