/*
 * Pins down the arithmetic of transforms: world against local placement, changing parents, look-up
 * by path, and anchored rectangles. Each test builds a small hierarchy in a fresh runtime, sets
 * local values and compares the results with numbers worked out by hand. Rotations are in degrees
 * about Z. No test advances a frame, so a changed value has to show in what is read right after
 * it.
 */
using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since chained rotations and scales leave float rounding that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_positions_round_trip_through_rotated_and_scaled_parents()
    {
        var runtime = TestRuntime.WithScene();
        var grand = runtime.CreateObject("Grand").Transform;
        grand.LocalPosition = new Vector3(1, 2, 0);
        grand.LocalRotation = 90;
        grand.LocalScale = new Vector3(2, 2, 1);
        var parent = runtime.CreateObject("Parent", grand).Transform;
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalRotation = -30;
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = runtime.CreateObject("Child", parent).Transform;

        child.LocalPosition = new Vector3(3, 0, 0.1f);
        // Grand maps (1,0) to (0,2) after rotating 90° and scaling 2: the parent sits at (1, 4).
        Near(new Vector3(1, 4, 0), parent.Position);
        // The parents' rotations add up to 90 - 30 = 60° and their scales multiply to 2 * 0.5 = 1,
        // so the offset (3, 0) turns into about (1.5, 2.6) and the child lands near (2.5, 6.6). Z
        // passes through unscaled.
        Near(new Vector3(1, 4, 0) + Vector3.Transform(new Vector3(3, 0, 0), Matrix4x4.CreateRotationZ(MathF.PI / 3)) + new Vector3(0, 0, 0.1f), child.Position);

        var target = new Vector3(-2.5f, 7.25f, 0.3f);
        // Writing the world position has to solve for the local one; the asserts below check it
        // against the parent's inverse and see that rotation and scale were left alone.
        child.Position = target;
        Near(target, child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(target));
        Assert.Equal(60, child.Rotation, 3);
        Assert.Equal(1f, child.LossyScale.X, 4);
    }

    [Fact]
    public void Changing_parent_keeps_or_drops_the_world_placement_as_asked()
    {
        var runtime = TestRuntime.WithScene();
        var holder = runtime.CreateObject("Holder").Transform;
        holder.LocalPosition = new Vector3(5, 5, 0);
        holder.LocalRotation = 45;
        holder.LocalScale = new Vector3(2, 2, 1);
        var thing = runtime.CreateObject("Thing").Transform;
        thing.LocalPosition = new Vector3(1, 1, 0);
        thing.LocalRotation = 10;

        // Keeping the world placement means rewriting the local one: under a holder turned 45° and
        // scaled by 2, the local rotation becomes -35 and the local scale 0.5.
        thing.SetParent(holder, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), thing.Position);
        Assert.Equal(10, thing.Rotation, 3);
        Assert.Equal(1, thing.LossyScale.X, 4);
        Assert.Same(holder, thing.Parent);

        thing.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), thing.Position);

        // Here the local numbers stay and the world placement moves: (1, 1) turned by 45° and
        // doubled is about (0, 2.83), which puts the thing near (5, 7.83).
        thing.SetParent(holder, worldPositionStays: false);
        Near(new Vector3(1, 1, 0), thing.LocalPosition);
        Near(holder.TransformPoint(new Vector3(1, 1, 0)), thing.Position);
    }

    [Fact]
    public void Children_are_found_by_name_and_path_even_when_inactive_and_keep_their_sibling_order()
    {
        var runtime = TestRuntime.WithScene();
        var bg = runtime.CreateObject("ImageBG");
        var room = runtime.CreateObject("Room1", bg.Transform);
        var anchor = runtime.CreateObject("A3", room.Transform);
        runtime.CreateObject("E1", room.Transform);
        room.SetActive(false);

        Assert.Same(anchor.Transform, bg.Transform.Find("Room1/A3"));
        // The search from the runtime skips inactive objects, unlike Transform.Find above, so the
        // same path works only once the room is active again.
        Assert.Null(runtime.Find("ImageBG/Room1/A3"));
        room.SetActive(true);
        Assert.Same(anchor, runtime.Find("ImageBG/Room1/A3"));
        // A path may start below the roots, unless it says it starts at one.
        Assert.Same(anchor, runtime.Find("Room1/A3"));
        // The leading slash ties the path to a root, and Room1 is a child of ImageBG.
        Assert.Null(runtime.Find("/Room1/A3"));

        anchor.Transform.SetAsLastSibling();
        Assert.Equal(["E1", "A3"], room.Transform.Children.Select(c => c.Name));
        Assert.Equal(1, anchor.Transform.GetSiblingIndex());
        // The anchor lies below bg, so this parent would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => bg.Transform.SetParent(anchor.Transform));
    }

    [Fact]
    public void A_rect_transform_follows_its_anchors_and_a_moved_position_becomes_its_anchored_position()
    {
        var runtime = TestRuntime.WithScene();
        var canvas = runtime.CreateObject("Canvas", ui: true).Transform as RectTransform;
        Assert.NotNull(canvas);
        canvas.SizeDelta = new Vector2(1920, 1080);
        var corner = runtime.CreateObject("Corner", canvas, ui: true).Transform as RectTransform;
        Assert.NotNull(corner);
        corner.Anchor = new Vector2(1, 1);
        corner.Pivot = new Vector2(1, 1);
        corner.SizeDelta = new Vector2(100, 50);
        corner.AnchoredPosition = new Vector2(-10, -20);
        // The canvas's top right corner is at (960, 540) from its centre; the anchored offset
        // (-10, -20) gives (950, 520).
        Near(new Vector3(950, 520, 0), corner.LocalPosition);

        // Half the new width is 720, so the corner follows to 720 - 10 = 710 while its own
        // anchored position is untouched.
        canvas.SizeDelta = new Vector2(1440, 1080);
        Near(new Vector3(710, 520, 0), corner.LocalPosition);

        corner.LocalPosition = new Vector3(700, 500, 0);
        // Worked backwards from the anchor at (720, 540): 700 - 720 = -20 and 500 - 540 = -40.
        Assert.Equal(new Vector2(-20, -40), corner.AnchoredPosition);
    }
}
