using System.Diagnostics;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// Start to first frame of the built game, as a player waits for it: cold (an empty art cache, every picture
/// rasterised) and warm (the second start, pictures read back from the cache). Median of a few starts each.
/// </summary>
internal static class StartUp
{
    private const int Starts = 3;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static void Run(string dataRoot)
    {
        var cold = new List<double>();
        var warm = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            var data = Path.Combine(dataRoot, $"start-{i}");
            cold.Add(TimeToFirstFrame(data));
            warm.Add(TimeToFirstFrame(data));
        }
        Metric.Print("start_cold_to_first_frame", Metric.Median(cold), "ms");
        Metric.Print("start_warm_to_first_frame", Metric.Median(warm), "ms");
    }

    private static double TimeToFirstFrame(string dataDirectory)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TidyRooms.dll"), "--windowed", "--size", "640x360", "--data-dir", dataDirectory })
        {
            start.ArgumentList.Add(arg);
        }
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        try
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("First frame", StringComparison.Ordinal)) return clock.Elapsed.TotalMilliseconds;
                if (clock.Elapsed > Timeout) break;
            }
            throw new InvalidOperationException("The game never showed its first frame.");
        }
        finally
        {
            // The game quits cleanly on SIGTERM, as a desktop session would ask it to.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!game.WaitForExit(10_000)) game.Kill();
        }
    }
}
