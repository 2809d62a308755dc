/*
 * Steps the bench scene in two batches, the first unmeasured, and divides the second batch's time
 * and allocated bytes by its frame count.
 */
using System.Diagnostics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Bench;

/// <summary>What the engine itself costs per frame, with no drawing: updates, routines, the sorted draw list
/// handed to a renderer that does nothing.</summary>
internal static class EngineOverhead
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), Random = new SeededRandom(1) });
        runtime.Screen.Resize(1280, 720);
        var renderer = new NullRenderer();
        runtime.Renderer = renderer;
        BenchScene.Register(runtime);
        runtime.Scenes.LoadNow(BenchScene.Name);
        // 300 steps of 1/60 s pass five game seconds before either counter is read, keeping
        // one-time costs such as JIT compilation largely out of the averages.
        runtime.Step(WarmUpFrames, 1 / 60.0);

        // Counts this thread only; allocations on other threads do not show.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        runtime.Step(MeasuredFrames, 1 / 60.0);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // Checks the last rendered frame before anything is printed, so a run that drew too little
        // yields no figures.
        if (renderer.LastCount < BenchScene.SpriteCount) throw new InvalidOperationException($"Only {renderer.LastCount} commands were drawn.");
        // A 600 ms batch prints 200 us.
        Metric.Print("engine_frame_500_sprites_50_routines", clock.Elapsed.TotalMicroseconds / MeasuredFrames, "us");
        Metric.Print("engine_frame_allocations", (double)allocated / MeasuredFrames, "bytes");
        Metric.Print("engine_running_routines", runtime.RoutineCount, "routines");
    }

    private sealed class NullRenderer : IFrameRenderer
    {
        public int LastCount { get; private set; }

        public void Render(DrawList frame, Camera? camera) => LastCount = frame.Count;
    }
}
