/*
 * Checks how routines wait, nest, stop and fail, and how delayed and repeating calls keep time.
 * Most tests drive a Steps component from Make, whose counters show how far its routines have
 * come; the others give the scheduler a routine or an action directly. Time moves only through
 * Step and StepSeconds, so each expected count follows from the frame length. A routine runs up to
 * its first yield when it is started and goes on from there in later frames.
 */
using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Steps : Component
    {
        public int Done { get; private set; }
        /// <summary>
        /// Stays -1 until the routine has ended, so an unfinished run cannot match an expected
        /// frame.
        /// </summary>
        public long FinishedFrame { get; private set; } = -1;

        public IEnumerator TenSmallSteps()
        {
            for (var i = 0; i < 10; i++)
            {
                yield return Wait.Seconds(0.02f);
                Done++;
            }
            FinishedFrame = Runtime.Time.FrameCount;
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                Done++;
            }
        }

        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            // The unequal amounts tell the parts apart: 101 means both ran, while 1 would mean
            // that the outer routine did not wait.
            Done += 100;
        }

        public IEnumerator Outer()
        {
            yield return Inner();
            Done += 1;
        }

        public int Ticks { get; private set; }
        private void Tick() => Ticks++;
    }

    private static Steps Make(out Runtime runtime)
    {
        runtime = TestRuntime.WithScene();
        return runtime.CreateObject("Steps").AddComponent<Steps>();
    }

    /// <summary>
    /// At 60 frames a second a frame lasts about 0.0167 s, so a wait of 0.02 s ends on the second
    /// frame and ten waits take 20. The time left over is not carried into the next wait, or ten
    /// would need only 12 frames. At 50 a frame lasts exactly one wait.
    /// </summary>
    [Theory]
    [InlineData(60, 2, 20)]
    [InlineData(120, 3, 30)]
    [InlineData(50, 1, 10)]
    public void A_wait_resumes_on_the_first_frame_at_which_its_time_has_passed(int fps, int framesPerStep, int framesForTen)
    {
        var steps = Make(out var runtime);
        steps.StartRoutine(steps.TenSmallSteps());
        runtime.Step(framesPerStep - 1, 1.0 / fps);
        Assert.Equal(0, steps.Done);
        runtime.Step(1, 1.0 / fps);
        Assert.Equal(1, steps.Done);
        // Runs past the expected end on purpose of the check below, which reads the frame the
        // routine noted itself.
        runtime.Step(framesForTen, 1.0 / fps);
        Assert.Equal(framesForTen, steps.FinishedFrame);
    }

    [Fact]
    public void Unscaled_waits_run_while_game_time_is_frozen_and_scaled_ones_do_not()
    {
        var runtime = TestRuntime.WithScene();
        var scaled = false;
        var unscaled = false;
        runtime.Scheduler.Run(Flag(Wait.Seconds(0.5f), () => scaled = true));
        runtime.Scheduler.Run(Flag(Wait.RealSeconds(0.5f), () => unscaled = true));
        // Set before any frame runs, so the scaled wait gets no time at all.
        runtime.Time.TimeScale = 0;
        runtime.StepSeconds(1);
        Assert.True(unscaled);
        Assert.False(scaled);
    }

    private static IEnumerator Flag(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void Routines_stop_by_name_by_reference_all_at_once_and_with_their_object()
    {
        var steps = Make(out var runtime);
        steps.StartRoutine(nameof(Steps.Forever));
        var byReference = steps.StartRoutine(steps.Forever());
        runtime.Step(1, 0.01);
        // Each of the two routines has passed its yield once.
        Assert.Equal(2, steps.Done);

        // Ends only the routine started by name; the one started from an enumerator goes on and
        // brings Done to 3.
        steps.StopRoutine(nameof(Steps.Forever));
        runtime.Step(1, 0.01);
        Assert.Equal(3, steps.Done);
        Assert.True(byReference.IsRunning);

        steps.StopRoutine(byReference);
        runtime.Step(1, 0.01);
        Assert.Equal(3, steps.Done);

        var a = steps.StartRoutine(steps.Forever());
        var b = steps.StartRoutine(steps.Forever());
        steps.StopAllRoutines();
        Assert.False(a.IsRunning || b.IsRunning);

        var dies = steps.StartRoutine(steps.Forever());
        steps.GameObject.SetActive(false);
        // Deactivating stops the routine at once, with no frame in between, whereas the destroyed
        // object below is checked after a frame.
        Assert.False(dies.IsRunning);

        steps.GameObject.SetActive(true);
        var destroyed = steps.StartRoutine(steps.Forever());
        runtime.Destroy(steps.GameObject);
        runtime.Step(1, 0.01);
        Assert.False(destroyed.IsRunning);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var steps = Make(out var runtime);
        steps.StartRoutine(steps.Outer());
        runtime.StepSeconds(0.05);
        Assert.Equal(0, steps.Done);
        // 0.15 s have now passed in all, beyond the inner wait of 0.1 s.
        runtime.StepSeconds(0.1);
        Assert.Equal(101, steps.Done);
    }

    [Fact]
    public void Repeating_calls_keep_their_cadence_and_cancel_by_name()
    {
        var steps = Make(out var runtime);
        steps.InvokeRepeating("Tick", 1f, 1f);
        runtime.StepSeconds(0.95);
        Assert.Equal(0, steps.Ticks);
        // Brings the time to 4.05 s, so the calls due at 1, 2, 3 and 4 s have run.
        runtime.StepSeconds(3.1);
        Assert.Equal(4, steps.Ticks);
        Assert.True(steps.IsInvoking("Tick"));
        steps.CancelInvoke("Tick");
        runtime.StepSeconds(2);
        Assert.Equal(4, steps.Ticks);
        Assert.False(steps.IsInvoking("Tick"));
    }

    [Fact]
    public void A_scheduled_handle_can_be_cancelled_and_outlives_scene_loads()
    {
        var runtime = TestRuntime.WithScene();
        runtime.Scenes.Register("Other", _ => { });
        var ran = 0;
        // Adding 10 here and 1 below makes the sum show which action ran: 1 means only the kept
        // one.
        var cancelled = runtime.Scheduler.RunAfter(0.5f, () => ran += 10);
        var kept = runtime.Scheduler.RunAfter(0.5f, () => ran += 1);
        cancelled.Cancel();
        runtime.Scenes.LoadScene("Other");
        runtime.StepSeconds(1);
        Assert.Equal(1, ran);
        Assert.False(kept.IsRunning);
    }

    [Fact]
    public void A_routine_that_fails_is_reported_and_stops()
    {
        var runtime = TestRuntime.WithScene();
        runtime.Scheduler.Run(Failing());
        // The routine yields once before it throws, so the exception comes out of Step and not out
        // of Run.
        Assert.Throws<InvalidOperationException>(() => runtime.Step(1, 0.01));
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
