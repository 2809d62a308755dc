/*
 * Drags and flings a horizontal ScrollView with a simulated pointer and checks where its content
 * ends up. Scene sets up the viewport and the content, runs one frame and returns the parts; each
 * test then moves the pointer or sets a velocity or position, steps frames of a sixtieth of a
 * second and reads the content's anchored position. That position is 0 when the left ends meet,
 * negative once scrolled along the row, and positive when pulled past the start.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

public class ScrollViewTests
{
    private const double Dt = 1 / 60.0;

    /// <summary>A 400 × 200 viewport in the middle of the screen over a long row, its left end at the viewport's left.</summary>
    private static (Runtime Runtime, TestPointer Pointer, ScrollView View, RectTransform Content) Scene(
        ScrollMovement movement = ScrollMovement.Elastic, float contentWidth = 8000)
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var canvas = runtime.AddCanvas();
        var viewport = canvas.AddImage("Viewport", size: new Vector2(400, 200));
        var view = viewport.AddComponent<ScrollView>();
        view.Vertical = false;
        view.MovementType = movement;
        var content = (RectTransform)runtime.CreateObject("Content", viewport.Transform, ui: true).Transform;
        // Anchor and pivot both at the left middle make the anchored x the distance between the
        // two left ends. With 8000 units of content in a 400-unit viewport, the far end is reached
        // at -7600.
        content.Anchor = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(contentWidth, 200);
        view.Content = content;
        runtime.Step(1, Dt);
        return (runtime, pointer, view, content);
    }

    private static Vector2 Centre(TestPointer pointer) => pointer.ToScreen(Vector2.Zero);

    [Fact]
    public void A_fling_keeps_the_content_moving_after_release_and_slows_it_until_it_rests()
    {
        var (runtime, pointer, view, content) = Scene();
        var start = Centre(pointer);
        // 60 pixels to the left in each of five frames, a pace of 3600 pixels a second when the
        // pointer lets go.
        pointer.Drag(start, start - new Vector2(300, 0), steps: 5, dt: Dt);
        var released = content.AnchoredPosition.X;
        Assert.True(view.Velocity.X < -1000, $"the fling is fast: {view.Velocity.X}");

        var speeds = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(1, Dt);
            speeds.Add(view.Velocity.X);
        }

        Assert.True(content.AnchoredPosition.X < released - 500, "the content glided on");
        // The velocity is negative, so a larger value in each next frame means a slower glide.
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second > p.First), "and slowed every frame");
        runtime.Step(600, Dt);
        // Exact zero after ten seconds: the glide must come to a full stop, not just fade towards
        // it.
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Pulled_past_its_end_the_content_stretches_less_than_the_finger_and_springs_back_on_release()
    {
        var (runtime, pointer, view, content) = Scene();
        var start = Centre(pointer);
        pointer.Press(start);
        runtime.Step(1, Dt);
        for (var i = 1; i <= 20; i++)
        {
            pointer.MoveTo(start + new Vector2(10 * i, 0));
            runtime.Step(1, Dt);
        }
        runtime.Step(30, Dt); // hold still, so only the spring moves it afterwards
        var stretched = content.AnchoredPosition.X;
        // The pointer moved 200 pixels, and 1.5 canvas units to the pixel make that 300 units.
        // Content that followed it fully would stand there, so anything from 50 to 299 shows a
        // resisted stretch.
        Assert.InRange(stretched, 50f, 200f * 1.5f - 1);

        pointer.Release();
        runtime.Step(6, Dt);
        // After a tenth of a second the content is on its way back but not yet home, which tells a
        // spring from a jump.
        Assert.InRange(content.AnchoredPosition.X, 0.01f, stretched - 1);
        runtime.Step(60, Dt);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void A_clamped_view_never_lets_the_content_leave_its_bounds()
    {
        var (runtime, pointer, _, content) = Scene(ScrollMovement.Clamped);
        var start = Centre(pointer);
        pointer.Drag(start, start + new Vector2(200, 0), steps: 10, dt: Dt);
        runtime.Step(10, Dt);
        // Compared without a tolerance: a clamped view must stop exactly at its edge, with no
        // stretch left to spring back.
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_press_on_a_gliding_list_stops_it_and_a_set_velocity_starts_a_glide()
    {
        var (runtime, pointer, view, content) = Scene();
        // At full speed ten frames would cover about 333 units; the check asks for more than 100,
        // leaving room for the slowing.
        view.Velocity = new Vector2(-2000, 0);
        runtime.Step(10, Dt);
        Assert.True(content.AnchoredPosition.X < -100);

        // The press alone, with no movement or release, has to end the glide; ten more frames must
        // then leave the content exactly where it was.
        pointer.Press(Centre(pointer));
        runtime.Step(1, Dt);
        var stopped = content.AnchoredPosition.X;
        runtime.Step(10, Dt);

        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(stopped, content.AnchoredPosition.X);
    }

    [Fact]
    public void The_normalized_position_reads_and_moves_the_content_and_each_move_is_reported_once()
    {
        var (runtime, _, view, content) = Scene();
        var reported = new List<Vector2>();
        view.OnValueChanged += reported.Add;
        Assert.Equal(0f, view.NormalizedPosition.X);

        // The scrollable distance is 8000 - 400 = 7600, so 1 puts the content at -7600 and 0.5 at
        // -3800. Both take effect at once, before any frame.
        view.NormalizedPosition = new Vector2(1, 0);
        Assert.Equal(-(8000 - 400), content.AnchoredPosition.X, 2);
        view.NormalizedPosition = new Vector2(0.5f, 0);
        Assert.Equal(-3800, content.AnchoredPosition.X, 2);
        runtime.Step(3, Dt);

        // Two positions were set before the next frame, but only the last is reported, and the
        // further frames without movement add nothing.
        Assert.Single(reported);
        Assert.Equal(0.5f, reported[0].X, 4);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_is_held_at_its_pivot_side()
    {
        // The content is 100 units narrower than the viewport, so there is nothing to scroll.
        // Dragged left, it has two seconds to return to 0, the side its pivot is on.
        var (runtime, pointer, _, content) = Scene(contentWidth: 300);
        var start = Centre(pointer);
        pointer.Drag(start, start - new Vector2(150, 0), steps: 5, dt: Dt);
        runtime.Step(120, Dt);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }
}
