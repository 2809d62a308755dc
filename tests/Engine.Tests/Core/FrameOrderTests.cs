/*
 * Pins down the order in which Runtime calls components during a frame, and what changes when
 * objects are deactivated, destroyed or built by a scene builder. Recorder writes down its
 * callbacks and routine steps by name; a test steps whole frames and compares the list. The list
 * is cleared between stages so that an assertion sees only the calls made since the last one.
 */
using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start()
        {
            Calls.Add("Start");
            // Both routines begin here and nowhere else, so after a deactivation has stopped them
            // they stay stopped, as Start does not run twice.
            StartRoutine(NextFrame());
            StartRoutine(EndOfFrame());
        }

        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator NextFrame()
        {
            while (true)
            {
                // Yielding before the first entry means nothing is recorded in the frame that
                // starts the routine; "Routine" first appears in the next frame, between Update
                // and LateUpdate.
                yield return null;
                Calls.Add("Routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                // This wait ends within the same frame, after LateUpdate, so "EndOfFrame" already
                // shows in the first frame.
                yield return Wait.EndOfFrame;
                Calls.Add("EndOfFrame");
            }
        }
    }

    /// <summary>
    /// Overrides LateUpdate alone, so it stands for a component that has no Update.
    /// </summary>
    private sealed class DrawSpy : Component
    {
        /// <summary>
        /// Null until the test assigns it, and until then calls are dropped.
        /// </summary>
        public List<string>? Into { get; set; }
        protected internal override void LateUpdate() => Into?.Add("Late(spy)");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_documented_order()
    {
        var runtime = TestRuntime.WithScene();
        var recorder = runtime.CreateObject("Thing").AddComponent<Recorder>();

        // Outside a scene builder, AddComponent on an active object wakes and enables the
        // component before it returns; Start waits for the first frame.
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);

        recorder.Calls.Clear();
        runtime.Step(1, 1 / 60.0);
        Assert.Equal(["Start", "Update", "LateUpdate", "EndOfFrame"], recorder.Calls);

        recorder.Calls.Clear();
        runtime.Step(1, 1 / 60.0);
        Assert.Equal(["Update", "Routine", "LateUpdate", "EndOfFrame"], recorder.Calls);

        recorder.Calls.Clear();
        runtime.Destroy(recorder.GameObject);
        // Destroy only marks the object. The next frame still runs in full, and OnDisable and
        // OnDestroy follow at its end.
        Assert.Empty(recorder.Calls);
        runtime.Step(1, 1 / 60.0);
        Assert.Equal(["Update", "Routine", "LateUpdate", "EndOfFrame", "OnDisable", "OnDestroy"], recorder.Calls);
        Assert.True(recorder.GameObject.IsDestroyed);
        Assert.Null(runtime.Find("Thing"));
    }

    [Fact]
    public void Deactivation_disables_and_stops_routines_and_reactivation_enables_without_a_second_awake_or_start()
    {
        var runtime = TestRuntime.WithScene();
        var recorder = runtime.CreateObject("Thing").AddComponent<Recorder>();
        runtime.Step(1, 1 / 60.0);

        recorder.Calls.Clear();
        recorder.GameObject.SetActive(false);
        runtime.Step(2, 1 / 60.0);
        // Two frames pass, yet only the OnDisable from SetActive is there: no updates and no
        // routine steps.
        Assert.Equal(["OnDisable"], recorder.Calls);

        recorder.Calls.Clear();
        recorder.GameObject.SetActive(true);
        runtime.Step(1, 1 / 60.0);
        // "Routine" and "EndOfFrame" are missing because enabling again does not revive the
        // stopped routines.
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void A_child_of_an_inactive_parent_sleeps_until_the_parent_wakes()
    {
        var runtime = TestRuntime.WithScene();
        var parent = runtime.CreateObject("Parent");
        // The parent has to be inactive before the child is added, or the child would wake inside
        // AddComponent.
        parent.SetActive(false);
        var child = runtime.CreateObject("Child", parent.Transform).AddComponent<Recorder>();
        runtime.Step(1, 1 / 60.0);
        Assert.Empty(child.Calls);
        Assert.False(child.GameObject.ActiveInHierarchy);

        parent.SetActive(true);
        runtime.Step(1, 1 / 60.0);
        // The child's whole start falls together with its first frame, in the same order as for an
        // object that was active from the beginning.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "EndOfFrame"], child.Calls);
    }

    [Fact]
    public void Components_without_per_frame_work_are_not_ticked_and_a_disabled_one_is_skipped()
    {
        var runtime = TestRuntime.WithScene();
        var calls = new List<string>();
        var spy = runtime.CreateObject("Spy").AddComponent<DrawSpy>();
        spy.Into = calls;
        runtime.Step(1, 1 / 60.0);
        spy.Enabled = false;
        runtime.Step(1, 1 / 60.0);
        // One entry for two frames: the second ran with the spy disabled.
        Assert.Equal(["Late(spy)"], calls);
    }

    [Fact]
    public void Objects_built_by_a_scene_builder_wake_after_the_builder_has_set_their_fields()
    {
        var runtime = TestRuntime.Create();
        string? seenInAwake = null;
        runtime.Scenes.Register("Built", rt =>
        {
            var probe = rt.CreateObject("Probe").AddComponent<FieldProbe>();
            // Set after AddComponent, so if Awake ran inside that call it would find no action and
            // seenInAwake would stay null. The lambda reads Label when it runs, which shows that
            // the line below came first.
            probe.OnAwake = () => seenInAwake = probe.Label;
            probe.Label = "set by the builder";
        });
        runtime.Scenes.LoadNow("Built");
        Assert.Equal("set by the builder", seenInAwake);
    }

    private sealed class FieldProbe : Component
    {
        public string Label { get; set; } = "";
        public Action? OnAwake { get; set; }
        protected internal override void Awake() => OnAwake?.Invoke();
    }
}
