using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Tests.Core;

/// <summary>
/// Work done ahead shares one allowance a frame: what the frame budget leaves over the frame's own cost. Time here is
/// a work clock that only the pieces of work (and the scene's own cost, where a case wants one) move.
/// </summary>
public class FrameWorkBudgetTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(10);

    [Theory]
    [InlineData(0, 0, 10)]  // nothing but work ahead last frame: all of it
    [InlineData(6, 0, 4)]   // the scene's own 6 ms leave 4
    [InlineData(6, 3, 4)]   // work ahead done last frame is not the scene's cost
    [InlineData(12, 0, 0)]  // a scene that costs the whole frame leaves nothing
    public void The_allowance_is_what_the_last_frames_own_cost_leaves(double ownMs, double aheadMs, double expectedMs)
    {
        var clock = new ManualClock();
        var budget = new FrameWorkBudget(clock, Frame);
        budget.BeginFrame();
        clock.Advance(ownMs / 1000);
        var started = budget.Now;
        clock.Advance(aheadMs / 1000);
        budget.Charge(started);

        budget.BeginFrame();

        Assert.Equal(expectedMs, budget.Allowance.TotalMilliseconds, precision: 6);
    }

    [Fact]
    public void A_frames_first_piece_always_starts_and_a_later_one_only_if_it_fits()
    {
        var clock = new ManualClock();
        var budget = new FrameWorkBudget(clock, Frame);
        budget.BeginFrame();

        Assert.True(budget.MayStart(TimeSpan.FromMilliseconds(30)));
        Spend(clock, budget, 6);
        Assert.True(budget.MayStart(TimeSpan.FromMilliseconds(3)));
        Assert.False(budget.MayStart(TimeSpan.FromMilliseconds(5)));
        Spend(clock, budget, 5);
        Assert.False(budget.MayStart());

        budget.BeginFrame();
        Assert.True(budget.MayStart(TimeSpan.FromMilliseconds(30)));
    }

    /// <summary>Steps of the given costs, each noting the frame it ran in.</summary>
    private static IEnumerable<object?> Steps(Runtime runtime, ManualClock work, double[] costsMs, List<(int Step, long Frame)> ran)
    {
        for (var i = 0; i < costsMs.Length; i++)
        {
            work.Advance(costsMs[i] / 1000);
            ran.Add((i + 1, runtime.Time.FrameCount));
            yield return null;
        }
    }

    /// <summary>A back end with <see cref="Uploads"/> pictures to upload ahead, each taking <paramref name="uploadMs"/>:
    /// as many each frame as the allowance lets, before the frame's end builds.</summary>
    private sealed class UploadingRenderer(Runtime runtime, ManualClock work, double uploadMs) : IFrameRenderer
    {
        public int Uploads;

        public void Render(DrawList frame, Camera? camera)
        {
            var budget = runtime.FrameWork;
            for (; Uploads > 0 && budget.MayStart(); Uploads--)
            {
                var started = budget.Now;
                work.Advance(uploadMs / 1000);
                budget.Charge(started);
            }
        }
    }

    /// <summary>The frames (counted from the load's first) in which each step ran.</summary>
    private static string BuildFrames(double[] stepsMs, int uploads, double uploadMs, double ownMs)
    {
        var work = new ManualClock();
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), WorkClock = work, FrameBudget = Frame, RethrowErrors = true });
        var ran = new List<(int Step, long Frame)>();
        runtime.Scenes.Register("Map", rt => rt.CreateObject("Map").AddComponent<Costly>().Milliseconds = ownMs);
        runtime.Scenes.RegisterInSteps("Room", rt => Steps(rt, work, stepsMs, ran));
        runtime.Scenes.LoadNow("Map");
        Costly.Work = work;
        var renderer = new UploadingRenderer(runtime, work, uploadMs);
        runtime.Renderer = renderer;
        runtime.Step(2, 0.016);
        var first = runtime.Time.FrameCount + 1;
        // The click that loads the room announces its pictures too.
        renderer.Uploads = uploads;
        runtime.Scenes.LoadSceneAsync("Room");
        runtime.Step(stepsMs.Length + uploads + 2, 0.016);
        return string.Join(" ", ran.Select(r => r.Frame - first + 1));
    }

    /// <summary>The shown scene's own cost each frame.</summary>
    private sealed class Costly : Component
    {
        public static ManualClock Work = new();
        public double Milliseconds;
        protected internal override void Update() => Work.Advance(Milliseconds / 1000);
    }

    [Theory]
    [InlineData(new[] { 3.0, 3, 3, 3, 3 }, 0, 0, 0, "1 1 1 1 2")]   // steps while some of the 10 ms is left
    [InlineData(new[] { 3.0, 3, 3, 3, 3 }, 1, 5, 0, "1 1 2 2 2")]   // an upload took half of the first frame
    [InlineData(new[] { 3.0, 3, 3, 3, 3 }, 4, 6, 0, "3 3 3 3 4")]   // uploads that spend whole frames leave the build waiting
    [InlineData(new[] { 3.0, 3, 3, 3, 3 }, 0, 0, 6, "1 1 2 2 3")]   // the scene's own 6 ms leave room for two a frame
    [InlineData(new[] { 2.0, 12, 1, 1, 1 }, 0, 0, 0, "1 1 2 2 2")]  // a step that overruns leaves the rest to the next frame
    public void The_hidden_build_and_the_uploads_share_the_frames_allowance(double[] stepsMs, int uploads, double uploadMs, double ownMs, string expected)
    {
        Assert.Equal(expected, BuildFrames(stepsMs, uploads, uploadMs, ownMs));
    }

    private static void Spend(ManualClock clock, FrameWorkBudget budget, double ms)
    {
        var started = budget.Now;
        clock.Advance(ms / 1000);
        budget.Charge(started);
    }
}
