using System.Globalization;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The game as it ships, playing all eight rooms by itself (<c>--demo</c>, at the fastest demo speed) from a fresh
/// data folder at 60 frames a second: the longest gap between two shown frames and how many gaps were long enough
/// to see, from the line the window logs when it closes. Each long frame's own line (<c>--long-frames</c>: where its
/// time went and what happened in it) is printed above the figures.
/// </summary>
internal static partial class DemoRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);

    public static void Run(string dataDirectory)
    {
        using var game = ChildProcess.Start(ChildProcess.Game, "--demo-speed", "4", "--windowed", "--size", "1280x720", "--seed", "1", "--data-dir", dataDirectory,
            "--long-frames");
        game.WaitFor("First frame", TimeSpan.FromMinutes(1));
        game.WaitFor("Demo: every room won", Timeout, line =>
        {
            if (line.StartsWith("Long frame", StringComparison.Ordinal)) Console.WriteLine(line);
        });
        game.Stop();
        var summary = game.RemainingLines().FirstOrDefault(l => l.StartsWith("Frames:", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("The game did not say how its frames went.");
        var figures = Summary().Match(summary);
        if (!figures.Success) throw new InvalidOperationException($"Unexpected frame summary: {summary}");
        Metric.Print("demo_frames", double.Parse(figures.Groups["frames"].Value, CultureInfo.InvariantCulture), "frames");
        Metric.Print("demo_longest_frame", double.Parse(figures.Groups["longest"].Value, CultureInfo.InvariantCulture), "ms");
        Metric.Print("demo_frames_over_33ms", double.Parse(figures.Groups["hitches"].Value, CultureInfo.InvariantCulture), "frames");
    }

    [GeneratedRegex(@"Frames: (?<frames>\d+) after the first; the longest took (?<longest>[\d.]+) ms \(frame \d+\), (?<hitches>\d+) took over")]
    private static partial Regex Summary();
}
