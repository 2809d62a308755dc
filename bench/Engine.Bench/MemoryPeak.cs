using System.Globalization;
using Raylib_cs;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The most memory the game holds (VmHWM, from its start) in the fullest room at 1280×720, a few seconds in,
/// cold (an empty picture cache) and warm, against the floor: a bare Raylib process (<see cref="BareMemory"/>)
/// that holds and draws the same pictures and font atlases. The game runs with no ads, like the floor's frame.
/// </summary>
internal static class MemoryPeak
{
    private static readonly TimeSpan InRoom = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static void Run(string dataDirectory, int room, string floorDirectory)
    {
        var cold = GamePeak(dataDirectory, room);
        var warm = GamePeak(dataDirectory, room);
        double floor;
        using (var bare = ChildProcess.Start(BareWindow.Assembly, BareMemory.Mode, floorDirectory))
        {
            floor = double.Parse(bare.WaitFor(BareMemory.Line, Timeout)[BareMemory.Line.Length..], CultureInfo.InvariantCulture);
        }
        Metric.Print("memory_peak_room_fullest_cold", cold, "MiB");
        Metric.Print("memory_peak_room_fullest_warm", warm, "MiB");
        Metric.Print("memory_peak_bare_raylib_same_pictures", floor, "MiB");
        Metric.Print("memory_room_warm_to_bare_ratio", warm / floor, "x");
        Metric.Print("memory_room_cold_to_bare_ratio", cold / floor, "x");
    }

    private static double GamePeak(string dataDirectory, int room)
    {
        using var game = ChildProcess.Start(ChildProcess.Game, "--room", room.ToString(CultureInfo.InvariantCulture), "--windowed", "--size", "1280x720",
            "--ads", "off", "--seed", "1", "--data-dir", dataDirectory);
        game.WaitFor("First frame", Timeout);
        Thread.Sleep(InRoom);
        return game.PeakResidentMiB();
    }
}

/// <summary>The memory floor, run as a process of its own: loads a saved <see cref="BareScene"/>, draws it for a while, says its peak.</summary>
internal static class BareMemory
{
    public const string Mode = "bare-memory";
    public const string Line = "peak MiB ";
    private const int Frames = 240;

    public static int Run(string directory)
    {
        var scene = BareScene.Load(directory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(scene.Width, scene.Height, "Bare memory");
        Raylib.SetTargetFPS(60);
        using (var loop = new BareLoop(scene, i => File.ReadAllBytes(BareScene.PictureFile(directory, i))))
        {
            for (var i = 0; i < Frames; i++) loop.DrawFrame();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Line}{ChildProcess.ReadPeakResidentMiB("/proc/self/status"):0.#}"));
        }
        Raylib.CloseWindow();
        return 0;
    }
}
