/*
 * Fixes the order of events that one press produces, from a plain click to a drag, and how long
 * input edges last. Tests change the pointer's state and then step a frame, since events are
 * worked out from the state found in that frame: several changes made before one Step are seen
 * together. A Recorder on the target keeps the event names, the data objects and the delta at each
 * moment, and InputProbe does the same for raw input by reading it in Update.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Physics;

namespace TidyRooms.Engine.Tests.Events;

public class PointerEventSequenceTests
{
    private const double Dt = 1 / 60.0;

    /// <summary>
    /// The collider is 3 units wide, so the short drags measured in pixels start on the item.
    /// </summary>
    private static (Runtime Runtime, TestPointer Pointer, Recorder Item) Scene()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var item = runtime.AddSprite("item", default);
        item.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        return (runtime, pointer, Recorder.On(item));
    }

    [Theory]
    [InlineData(9f, new[] { "down", "up", "click" })]
    [InlineData(11f, new[] { "down", "begin-drag", "drag", "end-drag", "up" })]
    public void A_press_becomes_a_drag_only_past_ten_pixels(float distance, string[] expected)
    {
        var (runtime, pointer, item) = Scene();
        var start = pointer.ToScreen(Vector2.Zero);

        pointer.Press(start);
        runtime.Step(1, Dt);
        // Measured from the press position: 9 pixels stay a click, while 11 start a drag and rule
        // the click out.
        pointer.MoveTo(start + new Vector2(0, distance));
        runtime.Step(1, Dt);
        pointer.Release();
        runtime.Step(1, Dt);

        Assert.Equal(expected, item.Events);
    }

    [Fact]
    public void A_drag_sends_down_begin_drag_a_drag_per_moving_frame_end_drag_and_up_but_no_click()
    {
        var (runtime, pointer, item) = Scene();
        var start = pointer.ToScreen(Vector2.Zero);

        pointer.Press(start);
        runtime.Step(1, Dt);
        // Still within ten pixels, so this frame sends nothing, though the next delta is counted
        // from here.
        pointer.MoveTo(start + new Vector2(4, 0));
        runtime.Step(1, Dt);
        pointer.MoveTo(start + new Vector2(12, 0));
        runtime.Step(1, Dt);
        // The pointer rests for this frame, so no "drag" is sent.
        runtime.Step(1, Dt);
        pointer.MoveTo(start + new Vector2(30, 0));
        runtime.Step(1, Dt);
        pointer.Release();
        runtime.Step(1, Dt);

        Assert.Equal(["down", "begin-drag", "drag", "drag", "end-drag", "up"], item.Events);
        // The last event is the "up", which still carries where the press began and what was
        // pressed.
        var last = item.Data[^1];
        Assert.Equal(start, last.PressPosition);
        Assert.Equal(start + new Vector2(30, 0), last.Position);
        Assert.Same(item.GameObject, last.PressedObject);
        var world = runtime.MainCamera!.ScreenToWorldPoint(last.Position);
        Stage.Near(new Vector2(world.X, world.Y), last.WorldPosition);
        // Deltas are per frame, not from the press: 12 - 4 = 8, shared by "begin-drag" and the
        // first "drag", then 30 - 12 = 18, and zero in the release frame, where nothing moved.
        Assert.Equal([Vector2.Zero, new Vector2(8, 0), new Vector2(8, 0), new Vector2(18, 0), Vector2.Zero, Vector2.Zero], item.Deltas);
    }

    [Fact]
    public void A_release_over_something_else_is_an_up_for_the_pressed_object_and_no_click()
    {
        var (runtime, pointer, item) = Scene();
        var other = runtime.AddSprite("other", new Vector2(3, 0));
        other.AddComponent<BoxCollider2D>();
        var otherEvents = Recorder.On(other);
        // Shrinks the item to one unit, so the release point at x = 3 is outside it and on the
        // other sprite.
        item.GetComponent<BoxCollider2D>()!.Size = Vector2.One;

        pointer.PressWorld(Vector2.Zero);
        runtime.Step(1, Dt);
        // Jump straight there: no frame in between moves it, yet it is still a drag.
        pointer.Release();
        // The move and the release fall into the same frame; the move has to be handled first, or
        // the drag events would be lost and only "up" would follow.
        pointer.MoveToWorld(new Vector2(3, 0));
        runtime.Step(1, Dt);

        Assert.Equal(["down", "begin-drag", "drag", "end-drag", "up"], item.Events);
        Assert.Empty(otherEvents.Events);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_hierarchy()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var parent = runtime.CreateObject("Parent");
        var events = Recorder.On(parent);
        var child = runtime.AddSprite("child", default);
        child.AddComponent<CircleCollider2D>();
        // The child has the collider but no handler, so the press climbs to the parent. The data
        // keeps both: HitObject is what was under the pointer, PressedObject is what handled it.
        child.Transform.SetParent(parent.Transform);

        pointer.TapWorld(Vector2.Zero);
        runtime.Step(1, Dt);

        Assert.Equal(["down", "up", "click"], events.Events);
        Assert.Same(child.GameObject, events.Data[0].HitObject);
        Assert.Same(parent, events.Data[0].PressedObject);
    }

    [Fact]
    public void Drag_world_helper_moves_through_the_frames_it_promises()
    {
        var (runtime, pointer, item) = Scene();
        var frames = runtime.Time.FrameCount;

        pointer.DragWorld(Vector2.Zero, new Vector2(1, 0), steps: 4);

        // Four steps take six frames, two more than the moves themselves. The first step already
        // passes the drag threshold, so each of the four yields a "drag".
        Assert.Equal(frames + 6, runtime.Time.FrameCount);
        Assert.Equal(["down", "begin-drag", "drag", "drag", "drag", "drag", "end-drag", "up"], item.Events);
        Stage.Near(new Vector2(1, 0), item.Data[^1].WorldPosition);
    }

    [Fact]
    public void The_back_key_and_the_pointer_edges_last_exactly_one_frame()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var seen = new List<string>();
        var probe = runtime.CreateObject("Probe").AddComponent<InputProbe>();
        probe.Seen = seen;

        pointer.PressBack();
        pointer.Press(new Vector2(5, 5));
        // The first frame sees every edge, and the back key goes down and up within it; the second
        // sees only the pointer still held.
        runtime.Step(2, Dt);
        pointer.Release();
        runtime.Step(1, Dt);

        Assert.Equal(["back-down back-up pointer-down held", "held", "pointer-up"], seen);
    }

    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; set; } = [];

        /// <summary>
        /// Adds one entry per frame, even an empty one, so a position in the list stands for a
        /// frame and a stray edge would show up in its text.
        /// </summary>
        protected internal override void Update()
        {
            var input = Runtime.Input;
            var parts = new List<string>();
            if (input.GetBackDown()) parts.Add("back-down");
            if (input.GetBackUp()) parts.Add("back-up");
            if (input.GetPointerDown()) parts.Add("pointer-down");
            if (input.GetPointerHeld()) parts.Add("held");
            if (input.GetPointerUp()) parts.Add("pointer-up");
            Seen.Add(string.Join(' ', parts));
        }
    }
}
