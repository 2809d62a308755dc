/*
 * Checks what a frame puts in the draw list: which renderers get in, in which order, and with
 * which rectangle and UV. Most tests build a scene with Stage, step one frame and read the
 * commands back by sprite name. The sort test fills a DrawList by hand, and the last test swaps in
 * a recording renderer to see what the runtime hands over.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Sprites_sort_by_layer_then_order_then_creation()
    {
        var runtime = Stage.Create();
        runtime.AddSprite("top", default, SortingLayers.Tool);
        // "earlier" and "later" share layer and order, so only the order of creation can separate
        // them.
        runtime.AddSprite("earlier", default, SortingLayers.Default, 5);
        runtime.AddSprite("back", default, SortingLayers.Background, 99);
        runtime.AddSprite("later", default, SortingLayers.Default, 5);
        runtime.AddSprite("low-order", default, SortingLayers.Default, -1);
        // A layer name that isn't known sorts with the Default layer, so order 0 puts this sprite
        // between -1 and 5.
        runtime.AddSprite("unknown-layer-is-default", default, "NoSuchLayer", 0);

        runtime.Step(1, 1 / 60.0);

        Assert.Equal(["back", "low-order", "unknown-layer-is-default", "earlier", "later", "top"], runtime.DrawnNames());
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn_until_they_come_back()
    {
        var runtime = Stage.Create();
        var hidden = runtime.AddSprite("hidden", default);
        var disabled = runtime.AddSprite("disabled", default);
        var parent = runtime.CreateObject("Parent");
        var child = runtime.AddSprite("child", default);
        child.Transform.SetParent(parent.Transform);
        var shown = runtime.AddSprite("shown", default);

        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        parent.SetActive(false);
        runtime.Step(1, 1 / 60.0);
        Assert.Equal(["shown"], runtime.DrawnNames());

        hidden.GameObject.SetActive(true);
        disabled.Enabled = true;
        parent.SetActive(true);
        runtime.Destroy(shown.GameObject);
        runtime.Step(2, 1 / 60.0);
        // The three come back in the order they were created, not in the order they were switched
        // on again. The destroyed one is gone.
        Assert.Equal(["hidden", "disabled", "child"], runtime.DrawnNames());
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_world_size_through_its_transform_with_flips_as_mirrored_uv()
    {
        var runtime = Stage.Create();
        var sprite = runtime.AddSprite("s", new Vector2(2, 1));
        // At 100 pixels to a unit, 200 by 100 pixels give a 2 by 1 rectangle centred on the
        // origin. The scale makes it 4 by 3 around (2, 1), so its lowest corner is (2 - 2, 1 -
        // 1.5) = (0, -0.5).
        sprite.Sprite = new Sprite("s", 200, 100, () => "<svg/>");
        sprite.Transform.LocalScale = new Vector3(2, 3, 1);
        sprite.FlipX = true;

        runtime.Step(1, 1 / 60.0);

        var command = runtime.Drawn("s");
        Assert.Equal(new RectF(-1, -0.5f, 2, 1), command.Rect);
        Assert.Equal(new RectF(0, -0.5f, 4, 3), DrawList.WorldBounds(command));
        // The flip leaves the rectangle alone: the UV starts at the right edge and runs back with
        // width -1.
        Assert.Equal(new RectF(1, 0, -1, 1), command.Uv);
    }

    [Fact]
    public void Equal_keys_keep_the_order_they_were_added_in()
    {
        var list = new DrawList();
        var key = new SortKey(1, 0, 7);
        // FontSize only carries the index here, so the order can be read back after the sort. Odd
        // indices get order -1 and must come first, and both halves must keep their rising order,
        // which an unstable sort could break.
        for (var i = 0; i < 50; i++) list.Add(new DrawCommand { Key = i % 2 == 0 ? key : key with { Order = -1 }, FontSize = i });

        list.Sort();

        var fontSizes = list.Commands.Select(c => (int)c.FontSize).ToArray();
        Assert.Equal(Enumerable.Range(0, 25).Select(i => i * 2 + 1).Concat(Enumerable.Range(0, 25).Select(i => i * 2)), fontSizes);
    }

    [Fact]
    public void The_frame_goes_to_the_renderer_with_the_main_camera()
    {
        var runtime = Stage.Create();
        runtime.AddSprite("s", default);
        var renderer = new RecordingRenderer();
        runtime.Renderer = renderer;

        runtime.Step(1, 1 / 60.0);

        Assert.Equal(1, renderer.Frames);
        Assert.Same(runtime.MainCamera, renderer.Camera);
        Assert.Equal(1, renderer.LastCount);
    }

    private sealed class RecordingRenderer : IFrameRenderer
    {
        public int Frames { get; private set; }
        public int LastCount { get; private set; }
        public Camera? Camera { get; private set; }

        public void Render(DrawList frame, Camera? camera)
        {
            Frames++;
            // The count is taken during the call, so the assertion doesn't depend on what the list
            // holds after the frame.
            LastCount = frame.Count;
            Camera = camera;
        }
    }
}
