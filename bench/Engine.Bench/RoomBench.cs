using System.Diagnostics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop;
using TidyRooms.Engine.Desktop.Window;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;
using TidyRooms.Game;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The room scene: how long building each room takes (the first visit of a run also reads every room file), and
/// what a frame of the fullest room costs — headless, and in a window against a bare Raylib loop drawing the
/// room's pictures as plain quads.
/// </summary>
internal static class RoomBench
{
    private const int Visits = 5;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 1200;
    private const int WindowFrames = 200;
    private const int Rounds = 5;

    public static void Run(string dataDirectory)
    {
        var fullest = BuildTimes(Path.Combine(dataDirectory, "build"));
        HeadlessFrame(Path.Combine(dataDirectory, "headless"), fullest);
        WindowFrame(Path.Combine(dataDirectory, "window"), fullest);
    }

    /// <summary>Prints each room's build time and returns the room with the most tasks.</summary>
    private static int BuildTimes(string dataDirectory)
    {
        var runtime = Headless(dataDirectory);
        // the game's sounds are synthesised once per process, whichever scene comes first
        SoundManagerBuilder.Ensure(runtime);
        var clock = Stopwatch.StartNew();
        RoomSceneBuilder.Register(runtime);
        Open(runtime, 1);
        Metric.Print("room_first_visit_with_room_files", clock.Elapsed.TotalMilliseconds, "ms");

        var fullest = (Room: 1, Tasks: 0);
        foreach (var room in RoomSceneBuilder.Rooms(runtime).Select(r => r.Number).ToList())
        {
            var times = new List<double>();
            for (var i = 0; i < Visits; i++)
            {
                clock.Restart();
                Open(runtime, room);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            Metric.Print($"room{room}_scene_build", Metric.Median(times), "ms");
            if (GameData.TotalTasks > fullest.Tasks) fullest = (room, GameData.TotalTasks);
        }
        Metric.Print("room_fullest_tasks", fullest.Tasks, "tasks");
        return fullest.Room;
    }

    private static void HeadlessFrame(string dataDirectory, int room)
    {
        var runtime = Headless(dataDirectory);
        RoomSceneBuilder.Register(runtime);
        Open(runtime, room);
        runtime.Step(WarmUpFrames, 1 / 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        runtime.Step(MeasuredFrames, 1 / 60.0);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Metric.Print("room_fullest_engine_frame", clock.Elapsed.TotalMicroseconds / MeasuredFrames, "us");
        Metric.Print("room_fullest_frame_allocations", (double)allocated / MeasuredFrames, "bytes");
    }

    /// <summary>The fullest room in a 640×360 window, uncapped, taking turns with the bare loop over a few rounds.</summary>
    private static void WindowFrame(string dataDirectory, int room)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Random = new SeededRandom(1) });
        using var host = new DesktopHost(runtime, new WindowOptions { Width = 640, Height = 360, TargetFps = -1 });
        if (!host.TryOpen(out var problem)) throw new InvalidOperationException(problem);
        runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
        RoomSceneBuilder.Register(runtime);
        RoomScene.selectedRoom = room;
        runtime.Scenes.LoadNow(RoomObjects.SceneName);

        var engineFrame = () =>
        {
            Raylib.BeginDrawing();
            runtime.Step();
            Raylib.EndDrawing();
        };
        for (var i = 0; i < WarmUpFrames; i++) engineFrame();
        var bare = new WindowComparison.BareRaylib(runtime);
        var engineRounds = new List<double>();
        var bareRounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineRounds.Add(TimeFrames(engineFrame));
            bareRounds.Add(TimeFrames(bare.DrawFrame));
        }
        bare.Dispose();
        runtime.App.Quit();
        var engine = Metric.Median(engineRounds);
        var floor = Metric.Median(bareRounds);
        Metric.Print("window_frame_room_fullest", engine, "ms");
        Metric.Print("window_frame_bare_raylib_room_quads", floor, "ms");
        Metric.Print("window_room_to_bare_ratio", engine / floor, "x");
    }

    private static double TimeFrames(Action frame)
    {
        for (var i = 0; i < 10; i++) frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < WindowFrames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / WindowFrames;
    }

    private static Runtime Headless(string dataDirectory)
    {
        GameState.ResetAll();
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), Random = new SeededRandom(1), DataDirectory = dataDirectory });
        runtime.Screen.Resize(1280, 720);
        runtime.Renderer = new DiscardingRenderer();
        runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
        return runtime;
    }

    /// <summary>Builds the room and runs the frame in which it starts.</summary>
    private static void Open(Runtime runtime, int room)
    {
        RoomScene.selectedRoom = room;
        runtime.Scenes.LoadNow(RoomObjects.SceneName);
        runtime.Step(1, 1 / 60.0);
    }

    private sealed class DiscardingRenderer : IFrameRenderer
    {
        public void Render(DrawList frame, Camera? camera) { }
    }
}
