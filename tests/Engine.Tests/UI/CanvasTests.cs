/*
 * Checks how a canvas is sized and placed against the camera, and how its tree turns into draw
 * commands: order, inherited alpha and mask clipping. Each test builds its own runtime with Stage,
 * arranges images, and steps a frame before reading world positions or the drawn commands. The
 * expected numbers rest on a canvas 1080 units high that spans a view 10 world units high, so one
 * unit is 10/1080 of a world unit.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_canvas_covers_the_camera_view_at_any_window_size(int width, int height)
    {
        var runtime = Stage.Create(width, height);
        var canvas = runtime.AddCanvas();
        var corner = canvas.AddImage("corner", size: new Vector2(10, 10));
        var rect = corner.RectTransform;
        // With anchor and pivot both at the top right, the image's own top-right corner lands on
        // the canvas corner and can be compared with the corner of the camera view.
        rect.Anchor = new Vector2(1, 1);
        rect.Pivot = new Vector2(1, 1);

        runtime.Step(1, 1 / 60.0);

        var aspect = (float)width / height;
        // The height stays at 1080 units and the width follows the window: 1280 by 720 gives 1920
        // units, 800 by 600 gives 1440.
        Assert.Equal(new Vector2(1080 * aspect, 1080), canvas.RectTransform.Size);
        var view = runtime.MainCamera!.ViewRect;
        var topRight = new Vector2(rect.WorldCorners()[2].X, rect.WorldCorners()[2].Y);
        Stage.Near(new Vector2(view.XMax, view.YMax), topRight);
        Assert.Equal(10f / 1080, canvas.Scale, 6);
    }

    [Fact]
    public void The_canvas_follows_the_window_and_the_camera()
    {
        var runtime = Stage.Create(1280, 720);
        var canvas = runtime.AddCanvas();
        var image = canvas.AddImage("right-edge");
        image.RectTransform.Anchor = new Vector2(1, 0.5f);

        runtime.Screen.Resize(720, 720);
        runtime.MainCamera!.Transform.Position = new Vector3(3, 1, -10);
        runtime.Step(1, 1 / 60.0);

        // A square window makes the view 10 by 10 world units, so its right edge is 5 from the
        // camera. With the camera at x 3, y 1 that edge is at x 8, and the vertical anchor of 0.5
        // keeps the image at y 1.
        Stage.Near(new Vector2(8, 1), new Vector2(image.Transform.Position.X, image.Transform.Position.Y));
    }

    [Fact]
    public void Graphics_draw_in_depth_first_hierarchy_order_with_the_canvas_key()
    {
        var runtime = Stage.Create();
        var front = runtime.AddCanvas("Front", SortingLayers.UI);
        var back = runtime.AddCanvas("Back", SortingLayers.Background);
        var panel = front.AddImage("panel");
        panel.AddImage("panel-child");
        panel.AddImage("panel-child-2").AddImage("grandchild");
        var later = front.AddImage("after-panel");
        back.AddImage("backdrop");
        runtime.AddSprite("sprite", default);
        // Added after the panel but moved to the first place, so it has to draw before the panel
        // and the panel's children.
        later.Transform.SetSiblingIndex(0);

        runtime.Step(1, 1 / 60.0);

        // Back was created after Front yet draws first, so the sorting layer outranks creation
        // order. Within Front, a parent comes before its children and a whole branch before the
        // next sibling.
        Assert.Equal(["backdrop", "sprite", "after-panel", "panel", "panel-child", "panel-child-2", "grandchild"], runtime.DrawnNames());
        Assert.Equal(runtime.Drawn("panel").Key, panel.SortKey);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var runtime = Stage.Create();
        var canvas = runtime.AddCanvas();
        var outer = canvas.AddImage("outer");
        outer.Color = new Color(1, 1, 1, 0.8f);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = outer.AddImage("inner");
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = inner.AddImage("leaf");
        leaf.Color = new Color(1, 0, 0, 0.5f);
        var fresh = inner.AddImage("fresh");
        var ownGroup = fresh.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        ownGroup.IgnoreParentGroups = true;
        var hidden = outer.AddImage("hidden");
        hidden.AddComponent<CanvasGroup>().Alpha = 0;

        runtime.Step(1, 1 / 60.0);

        // Alphas multiply from the top: outer is 0.8 × 0.5 = 0.4, inner is 0.5 × 0.5 = 0.25, and
        // leaf is its own 0.5 × 0.25 = 0.125. The colour alpha of outer does not reach its
        // children; only group alphas do. Fresh ignores the groups above it and keeps 0.9, and an
        // alpha of zero leaves no draw command.
        Assert.Equal(0.4f, runtime.Drawn("outer").Color.A, 5);
        Assert.Equal(0.25f, runtime.Drawn("inner").Color.A, 5);
        Assert.Equal(new Color(1, 0, 0, 0.125f), runtime.Drawn("leaf").Color);
        Assert.Equal(0.9f, runtime.Drawn("fresh").Color.A, 5);
        Assert.DoesNotContain("hidden", runtime.DrawnNames());
    }

    [Fact]
    public void A_mask_clips_what_is_below_it_to_its_world_rectangle_and_nested_masks_intersect()
    {
        var runtime = Stage.Create(1080, 1080);
        var canvas = runtime.AddCanvas();
        var slot = canvas.AddImage("slot", new Vector2(0, 0), new Vector2(216, 216));
        // The mask sits on slot itself but clips only what is below it, so slot is drawn with no
        // clip.
        var mask = slot.AddComponent<RectMask>();
        var tool = slot.AddImage("tool", new Vector2(108, 0), new Vector2(216, 216));
        var inner = tool.AddImage("inner");
        inner.AddComponent<RectMask>();
        inner.AddImage("deep", size: new Vector2(400, 400));

        runtime.Step(1, 1 / 60.0);

        // 216 canvas units are 2 world units at this size.
        Assert.Null(runtime.Drawn("slot").Clip);
        AssertRect(new RectF(-1, -1, 2, 2), runtime.Drawn("tool").Clip);
        // Inner is centred on tool at x 1 and is 100 units, or 0.9259 world units, wide, so it
        // spans 0.5370 to 1.4630. The slot's mask ends at x 1, which leaves a width of 0.4630,
        // while the height lies wholly inside the slot and is not cut.
        AssertRect(new RectF(0.5370f, -0.4630f, 0.4630f, 0.9259f), runtime.Drawn("deep").Clip);

        mask.Enabled = false;
        runtime.Step(1, 1 / 60.0);
        Assert.Null(runtime.Drawn("tool").Clip);
    }

    /// <summary>
    /// The expected values are rounded to four decimals, hence the tolerance of a thousandth on
    /// each number. A missing clip fails first, before its value is read.
    /// </summary>
    private static void AssertRect(RectF expected, RectF? actual)
    {
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.True(MathF.Abs(a.X - expected.X) < 1e-3 && MathF.Abs(a.Y - expected.Y) < 1e-3
            && MathF.Abs(a.Width - expected.Width) < 1e-3 && MathF.Abs(a.Height - expected.Height) < 1e-3, $"expected {expected}, got {a}");
    }
}
