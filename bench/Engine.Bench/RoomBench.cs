using System.Diagnostics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;
using TidyRooms.Game;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The room scene: how long building each room takes (the first visit of a run also reads every room file), and
/// what a frame of the fullest room costs to the engine alone, headless (<see cref="RoomWindowComparison"/> draws it).
/// </summary>
internal static class RoomBench
{
    private const int Visits = 5;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 1200;

    /// <summary>Prints the figures and returns the room with the most tasks.</summary>
    public static int Run(string dataDirectory)
    {
        var fullest = BuildTimes(Path.Combine(dataDirectory, "build"));
        HeadlessFrame(Path.Combine(dataDirectory, "headless"), fullest);
        return fullest;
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
