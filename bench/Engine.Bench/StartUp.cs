namespace TidyRooms.Engine.Bench;

/// <summary>
/// Process start to the first frame of the first screen, as a player waits for it: cold (an empty picture cache,
/// every picture rasterised) and warm (the second start, pictures read back from the cache), beside the same wait for
/// a bare window (<see cref="BareWindow"/>: .NET, Raylib and one cleared frame, nothing else). The three take turns;
/// each figure is the median of a few starts.
/// </summary>
internal static class StartUp
{
    private const int Starts = 5;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static void Run(string dataRoot)
    {
        var cold = new List<double>();
        var warm = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            bare.Add(TimeToFirstFrame(BareWindow.Assembly, BareWindow.Mode));
            var data = Path.Combine(dataRoot, $"start-{i}");
            cold.Add(TimeToFirstFrame(ChildProcess.Game, "--windowed", "--size", "640x360", "--data-dir", data));
            warm.Add(TimeToFirstFrame(ChildProcess.Game, "--windowed", "--size", "640x360", "--data-dir", data));
        }
        var bareMedian = Metric.Median(bare);
        Metric.Print("start_bare_window_to_first_frame", bareMedian, "ms");
        Metric.Print("start_cold_to_first_frame", Metric.Median(cold), "ms");
        Metric.Print("start_warm_to_first_frame", Metric.Median(warm), "ms");
        Metric.Print("start_warm_to_bare_window_ratio", Metric.Median(warm) / bareMedian, "x");
    }

    private static double TimeToFirstFrame(string assembly, params string[] args)
    {
        using var child = ChildProcess.Start(assembly, args);
        child.WaitFor("First frame", Timeout);
        return child.SinceStart.Elapsed.TotalMilliseconds;
    }
}
