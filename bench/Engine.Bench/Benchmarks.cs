using System.Diagnostics;
using TidyRooms.Engine.Desktop.Window;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// Every figure, in turn, or only the groups named on the command line (engine, sprites, rooms, room-window, start,
/// entry, memory, demo). The window figures need a display: without one, the benchmark runs again under a private X server.
/// </summary>
internal static class Benchmarks
{
    private const string UnderXvfb = "TIDYROOMS_BENCH_UNDER_XVFB";

    public static readonly string[] Groups = ["engine", "sprites", "rooms", "room-window", "start", "entry", "memory", "demo"];

    public static int Run(string[] only)
    {
        if (only.FirstOrDefault(g => !Groups.Contains(g)) is { } unknown)
        {
            Console.Error.WriteLine($"No benchmark \"{unknown}\"; there are: {string.Join(", ", Groups)}.");
            return 2;
        }
        if (DisplayProbe.WhyNoDisplay() is { } problem) return RunUnderXvfb(problem);
        bool Wanted(string group) => only.Length == 0 || only.Contains(group);
        var data = Path.Combine(Path.GetTempPath(), "tidyrooms-bench", Guid.NewGuid().ToString("N"));
        try
        {
            if (Wanted("engine")) EngineOverhead.Run();
            if (Wanted("sprites")) WindowComparison.Run(Path.Combine(data, "window"));
            // The room figures and the memory floor are of the fullest room, which the room builds find.
            var fullest = Wanted("rooms") || Wanted("room-window") || Wanted("memory") ? RoomBench.Run(Path.Combine(data, "room")) : 0;
            var floor = Path.Combine(data, "floor");
            if (Wanted("room-window") || Wanted("memory")) RoomWindowComparison.Run(Path.Combine(data, "room-window"), fullest, floor);
            if (Wanted("start") || Wanted("memory") || Wanted("demo")) ChildProcess.PublishGame();
            if (Wanted("entry")) ChildProcess.PublishBenchmark();
            if (Wanted("start")) StartUp.Run(Path.Combine(data, "starts"));
            if (Wanted("entry")) RoomEntry.Run(Path.Combine(data, "entry"));
            if (Wanted("memory")) MemoryPeak.Run(Path.Combine(data, "memory"), fullest, floor);
            if (Wanted("demo")) DemoRun.Run(Path.Combine(data, "demo"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static int RunUnderXvfb(string problem)
    {
        if (Environment.GetEnvironmentVariable(UnderXvfb) != null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // Large enough for the 1280×720 figures: the window is never opened larger than the screen.
        var again = new ProcessStartInfo("xvfb-run") { ArgumentList = { "-a", "-s", "-screen 0 1920x1080x24 -nolisten tcp", "dotnet", typeof(Metric).Assembly.Location } };
        foreach (var arg in Environment.GetCommandLineArgs().Skip(1)) again.ArgumentList.Add(arg);
        again.Environment[UnderXvfb] = "1";
        try
        {
            using var child = Process.Start(again)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"{problem} (and xvfb-run is not installed: apt install xvfb)");
            return 1;
        }
    }
}
