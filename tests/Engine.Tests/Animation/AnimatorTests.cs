/*
 * Drives Animator components through hand-stepped frames and checks which state is current, when
 * its events fire and what its tracks write. The tests build a runtime, add states and
 * transitions, then either step it by Frame or jump straight to a time with Play, which writes the
 * tracks without a step. Panel sits on the same object as the animator and records events with the
 * frame they arrived in. A state is entered at time 0 and begins to advance on the next frame, so
 * the expected frame numbers are one more than the length alone suggests.
 */
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;

namespace TidyRooms.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One frame is 0.02 s, so 0.2 s takes 10 frames and 0.5 s takes 25. The frame numbers and step
    /// counts in the tests are worked out from this and must change with it.
    /// </summary>
    private const double Frame = 1.0 / 50;

    /// <summary>Receives the popup's animation events, as the game's menu panel does.</summary>
    private sealed class Panel : Component
    {
        /// <summary>
        /// The frame is kept with the name so that a test can tell an event that came a frame early
        /// or late from one on time.
        /// </summary>
        public List<(string Name, long Frame)> Calls { get; } = [];

        /// <summary>
        /// Reached by name through the text given to Event in MakePopup, not by a direct call, so a
        /// rename here must be made there too.
        /// </summary>
        private void MenuOpened() => Calls.Add((nameof(MenuOpened), Runtime.Time.FrameCount));

        private void MenuClosed()
        {
            // Recorded before the object is switched off, so the call is on the list even though
            // the handler then disables the very animator that sent it.
            Calls.Add((nameof(MenuClosed), Runtime.Time.FrameCount));
            GameObject.SetActive(false);
        }

        /// <summary>
        /// The third argument of Event arrives here as the parameter, which lets one handler serve
        /// several events of a state.
        /// </summary>
        private void Beat(string which) => Calls.Add((which, Runtime.Time.FrameCount));
    }

    /// <summary>A popup: hidden, opening (0.5 s, ends with MenuOpened), open, closing (0.2 s, ends with MenuClosed).</summary>
    private static Animator MakePopup(out Runtime runtime, out Panel panel)
    {
        runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("PopUpPause");
        panel = go.AddComponent<Panel>();
        var animator = go.AddComponent<Animator>();
        var body = go.Transform;
        // Start and end are both zero, which holds the body invisible for as long as the state
        // lasts. Being the first state added, it is also where the animator starts when nothing
        // calls Play.
        animator.AddState("Hidden", 1f).Scale(body, Vector3.Zero, Vector3.Zero);
        animator.AddState("Opening", 0.5f).Scale(body, Vector3.Zero, Vector3.One, Ease.OutBack).Event(1f, "MenuOpened");
        animator.AddState("Open", 1f, loop: true);
        // Its event hides the whole object through Panel.MenuClosed, so no transition out of this
        // state is needed.
        animator.AddState("Closing", 0.2f).Scale(body, Vector3.One, Vector3.Zero).Event(1f, "MenuClosed");
        animator.AddTransition("Hidden", "Opening").WhenTrigger("tOpen");
        // No parameter is involved: Opening gives way to Open once its 0.5 s have played.
        animator.AddTransition("Opening", "Open").WithExitTime();
        // Leaves from whichever state is current, so the popup can be closed while open without a
        // transition of its own from Open.
        animator.AddAnyStateTransition("Closing").WhenTrigger("tClose");
        return animator;
    }

    /// <summary>
    /// Frame 1 shows Hidden. The trigger is used up on frame 2, which enters Opening at time 0.
    /// Frames 3 to 26 bring it to 24 × 0.02 = 0.48 s, and frame 27 reaches 0.5 s, where the event
    /// fires and Open takes over together.
    /// </summary>
    [Fact]
    public void A_trigger_starts_a_state_whose_event_fires_when_it_ends()
    {
        var animator = MakePopup(out var runtime, out var panel);
        runtime.Step(1, Frame);
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetTrigger("tOpen");
        runtime.Step(1, Frame);
        Assert.Equal("Opening", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.CurrentStateLength);
        Assert.False(animator.IsTriggerSet("tOpen"));

        runtime.Step(24, Frame);
        Assert.Empty(panel.Calls);
        Assert.True(panel.Transform.LocalScale.X > 1f, "the back-out scale overshoots just before the end");
        runtime.Step(1, Frame);
        Assert.Equal([("MenuOpened", 27L)], panel.Calls);
        // The last value of Opening must be written even though the state changes in the same
        // frame. Open has no scale track, so an overshoot left behind here would stay on screen.
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal("Open", animator.CurrentStateName);
    }

    /// <summary>
    /// Closing is entered on frame 1 and reaches 0.2 s on frame 11, so the twelfth step runs with
    /// the panel already hidden and must add no second call.
    /// </summary>
    [Fact]
    public void An_event_that_hides_the_panel_stops_it_and_showing_it_again_starts_from_the_default_state()
    {
        var animator = MakePopup(out var runtime, out var panel);
        animator.Play("Open");
        animator.SetTrigger("tClose");
        runtime.Step(12, Frame);

        Assert.Equal("MenuClosed", Assert.Single(panel.Calls).Name);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        animator.SetTrigger("tOpen"); // ignored: enabling clears the parameters
        panel.GameObject.SetActive(true);
        // 30 frames are 0.6 s, enough to pass through Opening and into Open had the trigger
        // survived, so finding Hidden proves that it was cleared.
        runtime.Step(30, Frame);
        Assert.Equal("Hidden", animator.CurrentStateName);
    }

    /// <summary>
    /// Enabling returns an animator to its default state and clears its parameters, as the test
    /// above shows. Here Play and SetBool run inside the scene builder, before the first enable,
    /// and that enable must not undo them: Idle was added first and would otherwise be current.
    /// </summary>
    [Fact]
    public void What_a_scene_builder_sets_up_before_the_first_enable_stands()
    {
        var runtime = TestRuntime.Create();
        Animator? animator = null;
        runtime.Scenes.Register("DailyRewards", r =>
        {
            animator = r.CreateObject("DailyReward").AddComponent<Animator>();
            animator.AddState("Idle", 1f);
            animator.AddState("DailyRewardArrival", 0.5f);
            animator.Play("DailyRewardArrival");
            animator.SetBool("bShown", true);
        });
        runtime.Scenes.LoadNow("DailyRewards");

        Assert.Equal("DailyRewardArrival", animator!.CurrentStateName);
        Assert.True(animator.GetBool("bShown"));
    }

    /// <summary>
    /// A is entered on frame 1 and lasts 10 frames, so B starts on frame 11. B lasts 15 frames, so
    /// C starts on frame 26.
    /// </summary>
    [Fact]
    public void Exit_time_transitions_chain_states_and_the_current_length_follows()
    {
        var runtime = TestRuntime.WithScene();
        var animator = runtime.CreateObject("Hand").AddComponent<Animator>();
        animator.AddState("A", 0.2f);
        animator.AddState("B", 0.3f);
        animator.AddState("C", 1f, loop: true);
        animator.AddTransition("A", "B").WithExitTime();
        animator.AddTransition("B", "C").WithExitTime();
        var seen = new List<(long Frame, string State, float Length)>();
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(1, Frame);
            // Adds an entry only when the state differs from the last one noted, so the frame kept
            // is the first one in that state.
            if (seen.Count == 0 || seen[^1].State != animator.CurrentStateName)
            {
                seen.Add((runtime.Time.FrameCount, animator.CurrentStateName, animator.CurrentStateLength));
            }
        }
        Assert.Equal([(1L, "A", 0.2f), (11L, "B", 0.3f), (26L, "C", 1f)], seen);
    }

    /// <summary>
    /// The bool stays true while Blink plays, so its any-state condition holds on each of those
    /// frames. If that restarted the state, the time would stay at 0; instead 10 frames give 0.2 s
    /// of 0.5 s, which is 0.4.
    /// </summary>
    [Fact]
    public void Bool_transitions_switch_both_ways_and_an_any_state_bool_does_not_restart_its_state()
    {
        var runtime = TestRuntime.WithScene();
        var animator = runtime.CreateObject("txtTimeLeft").AddComponent<Animator>();
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState("Blink", 0.5f, loop: true);
        animator.AddAnyStateTransition("Blink").WhenBool("bTimerBlink", true);
        animator.AddTransition("Blink", "Idle").WhenBool("bTimerBlink", false);

        animator.SetBool("bTimerBlink", true);
        runtime.Step(1, Frame);
        Assert.Equal("Blink", animator.CurrentStateName);
        runtime.Step(10, Frame);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);

        // With the bool false the any-state transition no longer holds, so Blink can return to
        // Idle without being pulled straight back.
        animator.SetBool("bTimerBlink", false);
        runtime.Step(1, Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("bTimerBlink"));
    }

    /// <summary>
    /// Unlike a bool, a trigger is a fresh request. The first one enters Pulse on frame 1, and ten
    /// more frames give 0.2 s of 0.4 s, or 0.5. The second must take the time back to 0 in the same
    /// state.
    /// </summary>
    [Fact]
    public void An_any_state_trigger_restarts_the_state_it_is_already_in()
    {
        var runtime = TestRuntime.WithScene();
        var animator = runtime.CreateObject("animTasks").AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState("Pulse", 0.4f);
        animator.AddAnyStateTransition("Pulse").WhenTrigger("tTaskCompleted");
        animator.AddTransition("Pulse", "Idle").WithExitTime();

        animator.SetTrigger("tTaskCompleted");
        runtime.Step(11, Frame);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        animator.SetTrigger("tTaskCompleted");
        runtime.Step(1, Frame);
        Assert.Equal("Pulse", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
    }

    /// <summary>
    /// The first of the 26 frames enters the state at 0 and the other 25 add 0.5 s, half of its 1 s
    /// length. With scaled time and a scale of 0 those frames add nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Only_an_unscaled_animator_runs_while_the_time_scale_is_0(bool unscaled, float expected)
    {
        var runtime = TestRuntime.WithScene();
        var animator = runtime.CreateObject("PopUpPause").AddComponent<Animator>();
        animator.UseUnscaledTime = unscaled;
        animator.AddState("Opening", 1f);
        runtime.Time.TimeScale = 0;

        runtime.Step(26, Frame);

        Assert.Equal(expected, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// A loop is 10 frames long. The first "down" comes on frame 2, the first frame that advances
    /// the state, and "up" at 0.1 s on frame 6. Later loops send "down" on the very frame that
    /// wraps, 11 and 21, so an event at time 0 must be neither lost nor doubled there.
    /// </summary>
    [Fact]
    public void A_looping_state_sends_its_events_every_loop_including_those_at_its_start()
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Hand");
        var panel = go.AddComponent<Panel>();
        var animator = go.AddComponent<Animator>();
        animator.AddState("Tap", 0.2f, loop: true).Event(0f, "Beat", "down").Event(0.5f, "Beat", "up");

        runtime.Step(21, Frame);

        Assert.Equal(
            [("down", 2L), ("up", 6L), ("down", 11L), ("up", 16L), ("down", 21L)],
            panel.Calls);
    }

    /// <summary>
    /// The key at 0.5 names no easing, so the first stretch is linear and 0.25 gives 0.5. If the
    /// easing of the key being left were used, 0.75 would give 1.5.
    /// </summary>
    public static TheoryData<float, float> ScaleKeys() => new()
    {
        { 0f, 0f },
        { 0.25f, 0.5f },
        { 0.5f, 1f },
        { 0.75f, 1.75f }, // OutQuad on the second stretch: 1 + 0.75 × 1
        { 1f, 2f },
    };

    [Theory]
    [MemberData(nameof(ScaleKeys))]
    public void Keyframes_interpolate_with_the_easing_of_the_key_they_arrive_at(float time, float expected)
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Star");
        var animator = go.AddComponent<Animator>();
        // Given out of order: a track puts its keys in time order.
        animator.AddState("Grow", 1f).Scale(go.Transform,
            Keyframe.At(1f, new Vector3(2), Ease.OutQuad),
            Keyframe.At(0f, Vector3.Zero),
            Keyframe.At(0.5f, Vector3.One));

        // The track is written by Play itself, with no step. The state lasts 1 s, so the time
        // reads the same in seconds and as a share of the length.
        animator.Play("Grow", time);

        Assert.Equal(expected, go.Transform.LocalScale.X, 4);
    }

    /// <summary>Two keys at one time make a jump there, in the order they were given: up to 1, then on from 3.</summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 3f)]
    public void Keys_of_one_time_jump_in_the_order_given(float time, float expected)
    {
        var runtime = TestRuntime.WithScene();
        var go = runtime.CreateObject("Star");
        var animator = go.AddComponent<Animator>();
        // Sorting by time must keep the order of the two keys at 0.5. Swapped, 0.25 would head for
        // 3 and give 1.5, and 0.5 would give 1.
        animator.AddState("Jump", 1f).Scale(go.Transform,
            Keyframe.At(1f, new Vector3(3)),
            Keyframe.At(0.5f, Vector3.One),
            Keyframe.At(0.5f, new Vector3(3)),
            Keyframe.At(0f, Vector3.Zero));

        animator.Play("Jump", time);

        Assert.Equal(expected, go.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Pictures cannot be blended, so the earlier one is held until the next key is reached: 0.49
    /// still shows the first, and exactly 0.5 shows the second.
    /// </summary>
    [Fact]
    public void A_sprite_track_swaps_pictures_at_its_keys()
    {
        var runtime = TestRuntime.WithScene();
        var open = new Sprite("open", 10, 10, () => "");
        var closed = new Sprite("closed", 10, 10, () => "");
        Sprite? shown = null;
        var animator = runtime.CreateObject("Hand").AddComponent<Animator>();
        animator.AddState("Grab", 1f).Sprites(s => shown = s, Keyframe.At<Sprite?>(0f, open), Keyframe.At<Sprite?>(0.5f, closed));

        animator.Play("Grab", 0.49f);
        Assert.Same(open, shown);
        animator.Play("Grab", 0.5f);
        Assert.Same(closed, shown);
    }
}
