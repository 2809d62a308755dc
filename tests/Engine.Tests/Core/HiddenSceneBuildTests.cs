/*
 * Checks that a scene registered in steps is built out of sight while the shown scene keeps
 * running, and ends up equal to the same scene built by LoadNow. Create makes a runtime on a
 * manual clock with Map shown and Room registered, Recorder components write their lifecycle calls
 * to one static list, and Tree turns objects into comparable text. Every runtime shares that list
 * and Create empties it, so a test must finish with one runtime's calls before it creates the
 * next.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Tests.Core;

/// <summary>An asynchronous load builds its scene hidden, a step a frame here, and shows it only when it is complete.</summary>
public class HiddenSceneBuildTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Heard = [];
        /// <summary>
        /// The frame count shows when a call came: an object woken by LoadNow before the first Step
        /// records frame 0.
        /// </summary>
        protected internal override void Awake() => Heard.Add($"{GameObject.Name} awake {Runtime.Time.FrameCount}");
        protected internal override void Start() => Heard.Add($"{GameObject.Name} start {Runtime.Time.FrameCount}");
        protected internal override void Update() => Heard.Add($"{GameObject.Name} update {Runtime.Time.FrameCount}");
        protected internal override void OnDestroy() => Heard.Add($"{GameObject.Name} destroyed");
    }

    private static Runtime Create()
    {
        // Must come before LoadNow below, which already records "MapThing awake 0".
        Recorder.Heard.Clear();
        // With no time budget a frame runs one builder step, which the frame counts in these tests
        // rely on. RethrowErrors lets a builder's exception come out of Step, where a test can
        // catch it.
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), RethrowErrors = true, FrameBudget = TimeSpan.Zero });
        runtime.Scenes.Register("Map", rt => rt.CreateObject("MapThing").AddComponent<Recorder>());
        runtime.Scenes.RegisterInSteps("Room", Room);
        runtime.Scenes.LoadNow("Map");
        return runtime;
    }

    /// <summary>Each step finds what the steps before it made, as a builder run at once would.</summary>
    private static IEnumerable<object?> Room(Runtime runtime)
    {
        var camera = runtime.CreateObject("Camera");
        camera.AddComponent<Recorder>();
        yield return null;
        // Inside a step, Find sees the hidden scene, although between frames the test's own
        // Find("Camera") returns null.
        var hud = runtime.CreateObject("Hud", runtime.Find("Camera")!.Transform);
        runtime.CreateObject("Clock", hud.Transform).AddComponent<Recorder>();
        yield return null;
        var hidden = runtime.CreateObject("Popup", runtime.Find("Camera/Hud")!.Transform);
        hidden.AddComponent<Recorder>();
        // Switched off in the step that creates it, so Popup never wakes and is absent from the
        // expected calls.
        hidden.SetActive(false);
        yield return null;
        runtime.CreateObject("Leftover");
        runtime.Destroy(runtime.Find("Leftover"));
        runtime.CreateObject("Items").Transform.SetParent(runtime.Find("Camera")!.Transform, worldPositionStays: false);
    }

    /// <summary>
    /// Clock, for example, starts with "Hud/Clock active=True", and a root such as Camera with
    /// "/Camera" because a null parent prints as nothing. The order of AllObjects is kept, so a
    /// different order fails the comparison too.
    /// </summary>
    private static List<string> Tree(Runtime runtime) =>
        [.. runtime.AllObjects().Where(go => !go.IsPersistent).Select(go =>
            $"{go.Transform.Parent?.GameObject.Name}/{go.Name} active={go.ActiveSelf} [{string.Join(",", go.Components.Select(c => c.GetType().Name))}]")];

    [Fact]
    public void The_hidden_scene_stays_out_of_the_shown_one_asleep_and_then_equals_the_scene_built_at_once()
    {
        var atOnce = Create();
        atOnce.Scenes.LoadNow("Room");
        atOnce.Step(1, 0.016);
        var expected = Tree(atOnce);

        var runtime = Create();
        runtime.Step(1, 0.016);
        var load = runtime.Scenes.LoadSceneAsync("Room");
        var frames = 0;
        while (runtime.Scenes.ActiveSceneName == "Map")
        {
            runtime.Step(1, 0.016);
            frames++;
            // The switch happens inside Step, and the checks below hold only while Map is still
            // shown.
            if (runtime.Scenes.ActiveSceneName != "Map") break;
            Assert.Equal(["MapThing"], runtime.AllObjects().Select(go => go.Name));
            Assert.Null(runtime.Find("Camera"));
            Assert.InRange(frames, 1, 10);
        }

        // Three yields cut Room into four pieces of a frame each, and the switch needs at least
        // one frame more.
        Assert.True(frames > 4, $"switched after {frames} frames");
        Assert.True(load.IsDone);
        // Taken before the extra Step below. If the loop took 5 frames after the first one, this
        // is 6: MapThing still updates in frame 6, is destroyed, and then Camera and Clock wake in
        // it.
        var switchFrame = runtime.Time.FrameCount;
        // Until the switch only the shown scene ran; the hidden objects woke with it, as a load at once wakes them.
        Assert.Equal(Enumerable.Range(1, (int)switchFrame).Select(f => $"MapThing update {f}")
            .Prepend("MapThing start 1").Prepend("MapThing awake 0")
            .Append("MapThing destroyed").Append($"Camera awake {switchFrame}").Append($"Clock awake {switchFrame}"), Recorder.Heard);
        runtime.Step(1, 0.016);
        Assert.Equal(expected, Tree(runtime));
        Assert.Contains($"Clock start {switchFrame + 1}", Recorder.Heard);
    }

    [Fact]
    public void Another_load_asked_for_during_the_build_drops_the_hidden_scene_without_a_call_to_it()
    {
        var runtime = Create();
        runtime.Scenes.Register("Home", rt => rt.CreateObject("HomeThing"));
        runtime.Scenes.LoadSceneAsync("Room");
        // Two frames start the build but cannot finish its four pieces.
        runtime.Step(2, 0.016);
        runtime.Scenes.LoadScene("Home");
        runtime.Step(3, 0.016);

        Assert.Equal("Home", runtime.Scenes.ActiveSceneName);
        Assert.Equal(["HomeThing"], runtime.AllObjects().Where(go => !go.IsPersistent).Select(go => go.Name));
        Assert.DoesNotContain(Recorder.Heard, h => h.StartsWith("Camera", StringComparison.Ordinal) || h.StartsWith("Clock", StringComparison.Ordinal));
    }

    [Fact]
    public void A_builder_that_fails_is_reported_by_the_frame_that_would_have_shown_its_scene()
    {
        var runtime = Create();
        runtime.Scenes.RegisterInSteps("Broken", Broken);
        var load = runtime.Scenes.LoadSceneAsync("Broken");
        load.AllowSceneActivation = false;
        // The builder fails in its second piece, well within these five frames, yet no Step throws
        // while activation is held back.
        runtime.Step(5, 0.016);
        Assert.Equal("Map", runtime.Scenes.ActiveSceneName);
        Assert.Equal(["MapThing"], runtime.AllObjects().Select(go => go.Name));

        load.AllowSceneActivation = true;
        var error = Assert.Throws<InvalidDataException>(() => runtime.Step(1, 0.016));
        Assert.Equal("damaged", error.Message);
        // The failure comes after Map was taken down, and the half-built scene is dropped as well,
        // so neither is left.
        Assert.Empty(runtime.AllObjects());
        Assert.False(load.IsDone);

        static IEnumerable<object?> Broken(Runtime runtime)
        {
            runtime.CreateObject("Half").AddComponent<Recorder>();
            yield return null;
            throw new InvalidDataException("damaged");
        }
    }

    [Fact]
    public void A_step_that_yields_a_task_lets_frames_go_by_until_it_is_done_and_a_load_at_once_waits_for_it()
    {
        var read = new TaskCompletionSource();
        var runtime = Create();
        runtime.Scenes.RegisterInSteps("Reading", rt => Reading(rt, read.Task));
        runtime.Scenes.LoadSceneAsync("Reading");
        // Far more frames than the single yield needs, so only the unfinished task can be holding
        // the scene back.
        runtime.Step(20, 0.016);
        Assert.Equal("Map", runtime.Scenes.ActiveSceneName);

        read.SetResult();
        runtime.Step(3, 0.016);
        Assert.Equal("Reading", runtime.Scenes.ActiveSceneName);
        Assert.NotNull(runtime.Find("AfterRead"));

        var atOnce = Create();
        // LoadNow has no later frame to resume in, so it must wait out the delay in real time
        // before it returns.
        atOnce.Scenes.RegisterInSteps("Reading", rt => Reading(rt, Task.Delay(50)));
        atOnce.Scenes.LoadNow("Reading");
        Assert.NotNull(atOnce.Find("AfterRead"));

        static IEnumerable<object?> Reading(Runtime runtime, Task read)
        {
            runtime.CreateObject("BeforeRead");
            yield return read;
            runtime.CreateObject("AfterRead");
        }
    }
}
