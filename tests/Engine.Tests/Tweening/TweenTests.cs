/*
 * Checks how tweens run in the frame loop: start, delay, end, callbacks, killing, time scale and
 * the lifetime of their targets. A test makes a tween through the runtime's Tweens, steps a
 * counted number of frames and compares the value with the one worked out from the elapsed time.
 * Most use linear easing, so that the value is simply the share of the duration that has passed.
 * Box stands for any animated value, while the Do methods act on transforms, images and groups.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// At 50 frames a second a duration of 0.2 seconds is 10 frames, and the frame counts below
    /// rely on that.
    /// </summary>
    private const double Frame = 1.0 / 50;

    private sealed class Box
    {
        public float Value { get; set; }
    }

    private static Tween Move(Runtime runtime, Box box, float to, float duration) =>
        runtime.Tweens.To(() => box.Value, v => box.Value = v, to, duration);

    [Fact]
    public void A_tween_reaches_its_end_after_its_duration_and_then_calls_back_once()
    {
        var runtime = TestRuntime.WithScene();
        var box = new Box { Value = 2 };
        var completions = 0;
        var tween = Move(runtime, box, 12, 0.2f).SetEase(Ease.Linear).OnComplete(() => completions++);

        runtime.Step(5, Frame);
        // Half of the 10 frames have passed, so the value is halfway from 2 to 12.
        Assert.Equal(7f, box.Value, 3);
        runtime.Step(5, Frame);
        // Compared without a tolerance: the last step must land exactly on the end value, with no
        // rounding left over.
        Assert.Equal(12f, box.Value);
        Assert.True(tween.IsComplete);
        // Runs on past the end to show that the callback doesn't come again.
        runtime.Step(5, Frame);
        Assert.Equal(1, completions);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    private sealed class StartsATweenOnItsFirstUpdate : Component
    {
        public Box Box { get; } = new();

        protected internal override void Update()
        {
            // Starts the tween only in the first frame, since Update runs in the later ones too.
            if (Runtime.Time.FrameCount == 1) Runtime.Tweens.To(() => Box.Value, v => Box.Value = v, 1, 0.1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next_like_a_timed_wait()
    {
        var runtime = TestRuntime.WithScene();
        var maker = runtime.CreateObject("Maker").AddComponent<StartsATweenOnItsFirstUpdate>();
        runtime.Step(1, Frame);
        // The tween was made in this frame's Update and must not move yet. The next frame brings
        // the first 0.02 of 0.1 seconds, which is 0.2.
        Assert.Equal(0f, maker.Box.Value);
        runtime.Step(1, Frame);
        Assert.Equal(0.2f, maker.Box.Value, 3);
        runtime.Step(4, Frame);
        Assert.Equal(1f, maker.Box.Value);
    }

    [Fact]
    public void The_start_is_read_when_the_tween_starts_so_a_value_set_after_making_it_counts()
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Pickup");
        runtime.Tweens.DoScale(go.Transform, 1.2f, 0.2f).SetEase(Ease.Linear);
        // Set after the tween was made but before its first frame. Halfway from 0 to 1.2 is 0.6,
        // while a start read too early, at scale 1, would give 1.1.
        go.Transform.LocalScale = Vector3.Zero;

        runtime.Step(5, Frame);
        Assert.Equal(0.6f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_value_and_then_the_tween_runs_its_full_duration()
    {
        var runtime = TestRuntime.WithScene();
        var box = new Box();
        var tween = Move(runtime, box, 1, 0.1f).SetDelay(0.2f).SetEase(Ease.Linear);
        runtime.Step(10, Frame);
        // The 10 frames use up just the delay of 0.2 seconds. Three more are 0.06 of 0.1 seconds,
        // or 0.6, and the last two finish the tween.
        Assert.Equal(0f, box.Value, 3);
        runtime.Step(3, Frame);
        Assert.Equal(0.6f, box.Value, 3);
        runtime.Step(2, Frame);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Back_out_overshoots_the_end_value_on_the_way()
    {
        var runtime = TestRuntime.WithScene();
        var rect = runtime.CreateObject("Group", ui: true).Transform as RectTransform;
        rect!.AnchoredPosition = new Vector2(-1000, 0);
        runtime.Tweens.DoAnchorPosX(rect, 0, 0.35f).SetEase(Ease.OutBack);
        var highest = float.MinValue;
        for (var i = 0; i < 20; i++)
        {
            runtime.Step(1, Frame);
            highest = MathF.Max(highest, rect.AnchoredPosition.X);
        }
        // The way is 1000 units and the overshoot about a tenth of it, so the peak is near 100.
        // The range is wide because frames 0.02 seconds apart can miss the exact top.
        Assert.InRange(highest, 90f, 101f);
        Assert.Equal(0f, rect.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_jumps_to_the_end_and_calls_back_while_kill_stops_where_it_is(bool complete)
    {
        var runtime = TestRuntime.WithScene();
        var box = new Box();
        var calledBack = false;
        var tween = Move(runtime, box, 10, 1f).SetEase(Ease.Linear).OnComplete(() => calledBack = true);
        runtime.Step(25, Frame);

        tween.Kill(complete);
        // More frames after the kill show that the value stays put and isn't moved again.
        runtime.Step(10, Frame);

        // 25 frames are half of the one second duration, so a plain kill leaves 5, while
        // completing jumps to 10.
        Assert.Equal(complete ? 10f : 5f, box.Value, 3);
        Assert.Equal(complete, calledBack);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_yet_still_lands_on_the_end()
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Pickup");
        runtime.Tweens.DoScale(go.Transform, 0f, 0.2f).SetDelay(1f);
        // The delay is still running, so the start value was never read. Completing must set the
        // end value all the same, and it returns the number of tweens it finished.
        Assert.Equal(1, runtime.Tweens.Complete(go.Transform));
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var runtime = TestRuntime.WithScene();
        var a = runtime.CreateObject("A").Transform;
        var b = runtime.CreateObject("B").Transform;
        runtime.Tweens.DoScale(a, 2f, 1f);
        runtime.Tweens.DoScale(b, 2f, 1f);
        var box = new Box();
        // A tween on a plain value has no target of its own. SetTarget ties it to a, so the kill
        // below counts two.
        Move(runtime, box, 1, 1f).SetTarget(a);

        Assert.Equal(2, runtime.Tweens.Kill(a));
        runtime.Step(60, Frame);

        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(0f, box.Value);
        // 60 frames are longer than the one second duration, so the tween on b has run to its end
        // undisturbed.
        Assert.Equal(new Vector3(2), b.LocalScale);
    }

    [Fact]
    public void An_unscaled_tween_runs_at_time_scale_0_and_a_scaled_one_waits()
    {
        var runtime = TestRuntime.WithScene();
        var scaled = new Box();
        var unscaled = new Box();
        Move(runtime, scaled, 1, 0.25f);
        Move(runtime, unscaled, 1, 0.25f).SetUpdate(unscaled: true);
        runtime.Time.TimeScale = 0;

        // 20 frames are 0.4 seconds of real time, more than the 0.25 the unscaled tween needs.
        runtime.Step(20, Frame);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completing_them()
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Dialog");
        var completed = false;
        var tween = runtime.Tweens.DoScale(go.Transform, 3f, 0.5f).OnComplete(() => completed = true);
        runtime.Step(5, Frame);

        runtime.Destroy(go);
        // The tween had 0.4 seconds, or 20 frames, left. After 30 it would have completed if it
        // had outlived its target.
        runtime.Step(30, Frame);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_survive_a_scene_load_and_a_callback_may_start_the_next_tween()
    {
        var runtime = TestRuntime.WithScene();
        var box = new Box();
        // The callback adds a tween while the finished one is still being handled, so the tween
        // list must cope with growing at that point.
        Move(runtime, box, 1, 0.1f).OnComplete(() => Move(runtime, box, 3, 0.1f).SetEase(Ease.Linear));
        runtime.Scenes.Register("Next", _ => { });
        runtime.Scenes.LoadScene("Next");

        // Five frames for each of the two tweens, with one to spare. The scene load falls in the
        // same stretch and must not drop them.
        runtime.Step(11, Frame);

        Assert.Equal(3f, box.Value);
    }

    [Fact]
    public void Fades_move_only_the_alpha_of_an_image_and_of_a_group()
    {
        var runtime = TestRuntime.WithScene();
        var backdrop = runtime.CreateObject("BackgroundBlur", ui: true);
        var image = backdrop.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.3f, 0.4f, 0f);
        var group = backdrop.AddComponent<CanvasGroup>();

        runtime.Tweens.DoFade(image, 0.8f, 0.2f).SetEase(Ease.Linear);
        runtime.Tweens.DoFade(group, 0f, 0.2f).SetEase(Ease.Linear);
        runtime.Step(5, Frame);
        Assert.Equal(0.4f, image.Color.A, 3);
        // The group starts at full alpha 1, so halfway to 0 is 0.5. The image goes from 0 to 0.8
        // and stands at 0.4.
        Assert.Equal(0.5f, group.Alpha, 3);
        runtime.Step(5, Frame);

        // Red, green and blue must be exactly as they were set, since the fade may write only the
        // alpha.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.8f), image.Color);
        Assert.Equal(0f, group.Alpha);
    }
}
