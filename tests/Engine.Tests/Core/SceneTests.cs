/*
 * Checks when the runtime swaps scenes, what survives the swap, and when destroyed objects go.
 * Each test takes a fresh runtime, registers scenes as callbacks that build their objects, asks
 * for a load and then advances frames with Step, because LoadScene and Destroy only take effect as
 * a frame ends while LoadNow acts at once. Marker counts destructions per instance, so a test
 * holds on to the component and reads the count after the object is gone; Waker counts in a static
 * field instead.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public int DestroyCount { get; private set; }
        protected internal override void OnDestroy() => DestroyCount++;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_replaces_scene_objects_and_keeps_persistent_ones()
    {
        var runtime = TestRuntime.Create();
        var loads = new List<string>();
        runtime.Scenes.Register("Home", rt => rt.CreateObject("HomeThing").AddComponent<Marker>());
        runtime.Scenes.Register("Map", rt => rt.CreateObject("MapThing"));
        runtime.Scenes.SceneLoaded += scene => loads.Add(scene.Name);
        runtime.Scenes.LoadNow("Home");
        var homeThing = runtime.Find("HomeThing")!.RequireComponent<Marker>();
        var keeper = runtime.CreateObject("Keeper");
        var keeperChild = runtime.CreateObject("KeeperChild", keeper.Transform);
        runtime.DontDestroyOnLoad(keeper);

        // Only queues the change: Home stays active and its objects can still be found until the
        // Step below ends its frame.
        runtime.Scenes.LoadScene("Map");
        Assert.Equal("Home", runtime.Scenes.ActiveSceneName);
        Assert.NotNull(runtime.Find("HomeThing"));
        runtime.Step(1, 0.016);

        Assert.Equal("Map", runtime.Scenes.ActiveSceneName);
        Assert.Null(runtime.Find("HomeThing"));
        Assert.Equal(1, homeThing.DestroyCount);
        Assert.NotNull(runtime.Find("MapThing"));
        Assert.Same(keeper, runtime.Find("Keeper"));
        // Only the parent was handed to DontDestroyOnLoad, so this shows that persistence reaches
        // down to children.
        Assert.True(keeperChild.IsPersistent);
        Assert.Equal(["Home", "Map"], loads);
    }

    [Fact]
    public void A_scene_announced_ahead_loads_under_its_key_and_the_announcement_lasts_until_the_next_load()
    {
        var runtime = TestRuntime.Create();
        runtime.Scenes.Register("Map", _ => { });
        runtime.Scenes.Register("Room", _ => { });
        var announced = new List<string>();
        runtime.Scenes.Preparing += announced.Add;

        runtime.Scenes.Prepare("Room", "3");
        // The announcement names Room, so loading Map must not pick up its "3" and the key stays
        // plain.
        runtime.Scenes.LoadNow("Map");
        Assert.Equal("Map", runtime.Scenes.ActiveScene!.Key);
        runtime.Scenes.Prepare("Room", "3");
        runtime.Scenes.LoadScene("Room");
        runtime.Step(1, 0.02);
        Assert.Equal("Room/3", runtime.Scenes.ActiveScene!.Key);
        // The load before this one used up the announcement, so the same scene now loads under its
        // bare name.
        runtime.Scenes.LoadNow("Room");

        Assert.Equal("Room", runtime.Scenes.ActiveScene!.Key);
        // One entry for each of the two Prepare calls; the three loads add none.
        Assert.Equal(["Room/3", "Room/3"], announced);
    }

    private sealed class Waker : Component
    {
        /// <summary>
        /// Static because the failed build leaves the test no instance to ask. Awake and Update
        /// both add to it, so a count of 0 rules out either having run.
        /// </summary>
        public static int Woken;
        protected internal override void Awake() => Woken++;
        protected internal override void Update() => Woken++;
    }

    [Fact]
    public void A_scene_whose_building_fails_wakes_none_of_its_parts_and_the_failure_reaches_the_caller()
    {
        var runtime = TestRuntime.Create();
        // Static state outlives a runtime, so it has to be cleared before the scene is built.
        Waker.Woken = 0;
        runtime.Scenes.Register("Broken", rt =>
        {
            rt.CreateObject("Half").AddComponent<Waker>();
            var kept = rt.CreateObject("Kept");
            rt.DontDestroyOnLoad(kept);
            kept.AddComponent<Marker>();
            // Thrown after both objects exist, which leaves Half to be cleared away and Kept,
            // already marked persistent, to stay.
            throw new InvalidDataException("room file cut short");
        });

        Assert.Throws<InvalidDataException>(() => runtime.Scenes.LoadNow("Broken"));
        // Gives a wrongly surviving Waker two frames in which to wake or update before the count
        // is read.
        runtime.Step(2, 0.016);

        Assert.Equal(0, Waker.Woken);
        Assert.Null(runtime.Find("Half"));
        Assert.NotNull(runtime.Find("Kept"));
    }

    [Fact]
    public void An_unknown_scene_logs_one_line_and_changes_nothing()
    {
        var runtime = TestRuntime.WithScene("Map");
        var sink = new MemoryLogSink();
        runtime.Log.AddSink(sink);
        runtime.Scenes.LoadScene("Nowhere");
        runtime.Step(1, 0.016);
        Assert.Equal("Map", runtime.Scenes.ActiveSceneName);
        Assert.Single(sink.Texts(LogKind.Warning), t => t.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asynchronous_load_waits_for_activation_and_then_completes()
    {
        var runtime = TestRuntime.WithScene("Splash");
        runtime.Scenes.Register("Home", _ => { });
        var op = runtime.Scenes.LoadSceneAsync("Home");
        // Set before the first frame runs, so the load cannot complete on its own; progress then
        // waits at 0.9 however many frames pass.
        op.AllowSceneActivation = false;
        runtime.Step(3, 0.016);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        runtime.Step(1, 0.016);
        Assert.True(op.IsDone);
        Assert.Equal("Home", runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_the_children()
    {
        var runtime = TestRuntime.WithScene();
        var parent = runtime.CreateObject("Parent");
        // The marker sits on the child while only the parent is destroyed, so its count proves the
        // destruction travelled down.
        var child = runtime.CreateObject("Child", parent.Transform).AddComponent<Marker>();
        runtime.Destroy(parent);
        Assert.NotNull(runtime.Find("Child"));
        runtime.Step(1, 0.016);
        Assert.Null(runtime.Find("Child"));
        Assert.Equal(1, child.DestroyCount);
    }
}
