/*
 * Checks which colliders the circle and point queries of the physics world find. Add places one
 * collider on an object of its own, and the tests then change its size, scale, layer or state
 * before querying. Positions are chosen just inside or outside an edge, so a small change in the
 * geometry flips a result.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;

namespace TidyRooms.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Layer 0 is the default. The collider keeps its default shape, which for a circle is a radius
    /// of 0.5.
    /// </summary>
    private static T Add<T>(Runtime runtime, string name, Vector2 position, int layer = 0) where T : Collider2D, new()
    {
        var go = runtime.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(position, 0);
        return go.AddComponent<T>();
    }

    [Fact]
    public void The_layer_mask_picks_the_layers_and_results_keep_creation_order()
    {
        var runtime = TestRuntime.WithScene();
        var trash = runtime.Layers.Define("Trash");
        var tool = runtime.Layers.Define("Tool1Interact");
        // Created first but enabled last: it still has to lead the results, so the order cannot
        // come from the moment of enabling.
        var late = Add<CircleCollider2D>(runtime, "late-enabled", new Vector2(0.2f, 0), trash);
        late.Enabled = false;
        Add<BoxCollider2D>(runtime, "bin", new Vector2(0.3f, 0), trash);
        Add<CircleCollider2D>(runtime, "cobweb", Vector2.Zero, tool);
        Add<CircleCollider2D>(runtime, "floor", Vector2.Zero);
        // Shares the layer of the bins but lies 5 away, beyond the 0.5 + 0.5 that the two circles
        // can bridge, so it is missing even under AllLayers.
        Add<CircleCollider2D>(runtime, "far-bin", new Vector2(5, 0), trash);
        late.Enabled = true;

        string[] Names(int mask) => [.. runtime.Physics.OverlapCircleAll(Vector2.Zero, 0.5f, mask).Select(c => c.Name)];

        Assert.Equal(["late-enabled", "bin"], Names(runtime.Layers.GetMask("Trash")));
        Assert.Equal(["cobweb"], Names(1 << tool));
        Assert.Equal(["late-enabled", "bin", "cobweb"], Names(runtime.Layers.GetMask("Trash", "Tool1Interact")));
        Assert.Equal(["late-enabled", "bin", "cobweb", "floor"], Names(Physics2D.AllLayers));
        // An unknown layer name adds no bit to the mask, so nothing matches and nothing is thrown.
        Assert.Empty(Names(runtime.Layers.GetMask("NoSuchLayer")));
        // The single query returns the first entry of the full list.
        Assert.Equal("late-enabled", runtime.Physics.OverlapCircle(Vector2.Zero, 0.5f, 1 << trash)?.Name);
    }

    [Theory]
    [InlineData(1.0f, true)]    // circle of 0.5 at x = 1 touches the query circle of 0.5 exactly
    [InlineData(1.001f, false)]
    public void A_circle_exactly_at_the_radius_counts(float x, bool found)
    {
        var runtime = TestRuntime.WithScene();
        Add<CircleCollider2D>(runtime, "spot", new Vector2(x, 0));

        Assert.Equal(found, runtime.Physics.OverlapCircle(Vector2.Zero, 0.5f) != null);
    }

    // The box spans x 0.5…1 and, scaled by 1.5, y −0.75…0.75; the query circle has radius 0.5.
    [Theory]
    [InlineData(0f, 0f, true)]        // the left edge is exactly at the radius
    [InlineData(-0.001f, 0f, false)]
    [InlineData(0.75f, 1.25f, true)]  // the top edge, moved by the scale, exactly at the radius
    [InlineData(0.75f, 1.26f, false)]
    [InlineData(0.1f, 1.2f, false)]   // near both edges but beyond the rounded corner
    public void A_box_touching_the_circle_edge_counts_and_follows_its_scale(float cx, float cy, bool found)
    {
        var runtime = TestRuntime.WithScene();
        var box = Add<BoxCollider2D>(runtime, "box", new Vector2(0.75f, 0));
        box.Size = new Vector2(0.5f, 1f);
        // The scale stretches the half height from 0.5 to 0.75. For the query at (0.1, 1.2) the
        // nearest corner is (0.5, 0.75), 0.4 across and 0.45 down; each is below 0.5, but the
        // distance is about 0.6, so it misses.
        box.Transform.LocalScale = new Vector3(1, 1.5f, 1);

        Assert.Equal(found, runtime.Physics.OverlapCircle(new Vector2(cx, cy), 0.5f) != null);
    }

    [Fact]
    public void Offsets_rotation_and_the_larger_scale_place_the_shapes()
    {
        var runtime = TestRuntime.WithScene();
        var circle = Add<CircleCollider2D>(runtime, "circle", new Vector2(10, 0));
        circle.Offset = new Vector2(1, 0);
        // The radius takes the larger scale, 0.5 × 3 = 1.5, while the offset along x is scaled by
        // 1. The circle then spans x 9.5 to 12.5, which puts 12.4 inside and 9.4 outside.
        circle.Transform.LocalScale = new Vector3(1, 3, 1);
        var box = Add<BoxCollider2D>(runtime, "box", new Vector2(-10, 0));
        box.Size = new Vector2(4, 0.2f);
        // Turned by 90 degrees, the box is 0.2 wide and 4 tall. Unturned it would reach from x =
        // -12 to -8 and contain the last point tested.
        box.Transform.LocalRotation = 90;

        Assert.NotNull(runtime.Physics.OverlapPoint(new Vector2(12.4f, 0)));   // centre 11, radius 1.5
        Assert.Null(runtime.Physics.OverlapPoint(new Vector2(9.4f, 0)));
        Assert.NotNull(runtime.Physics.OverlapPoint(new Vector2(-10, 1.9f)));  // standing upright
        Assert.Null(runtime.Physics.OverlapPoint(new Vector2(-11.9f, 0)));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_or_destroyed_objects_are_never_found()
    {
        var runtime = TestRuntime.WithScene();
        var disabled = Add<CircleCollider2D>(runtime, "disabled", Vector2.Zero);
        var parent = runtime.CreateObject("parent");
        var child = Add<CircleCollider2D>(runtime, "child", Vector2.Zero);
        // The parent stands at the origin, so the child stays within the query circle after it is
        // attached.
        child.Transform.SetParent(parent.Transform);
        var destroyed = Add<CircleCollider2D>(runtime, "destroyed", Vector2.Zero);

        disabled.Enabled = false;
        parent.SetActive(false);
        runtime.Destroy(destroyed.GameObject);
        // Runs a frame after the destruction, before the query looks for what is left.
        runtime.Step(1, 1 / 60.0);

        Assert.Empty(runtime.Physics.OverlapCircleAll(Vector2.Zero, 1));
        parent.SetActive(true);
        // Only the child returns with its parent; the first collider is still disabled itself and
        // the third no longer exists.
        Assert.Equal([child], runtime.Physics.OverlapCircleAll(Vector2.Zero, 1));
    }
}
