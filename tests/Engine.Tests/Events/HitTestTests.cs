/*
 * Checks which object takes the pointer when sprites, bare colliders and interface images overlap.
 * Each test sets up a stage, puts Recorders on the candidates and clicks a world point through a
 * TestPointer, then reads who got "down", "up" and "click"; some ask RaycastAll directly, which
 * lists the targets under a point from the top down. Recorders keep adding to their lists, so
 * later asserts within a test count earlier clicks as well.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Events;

public class HitTestTests
{
    [Fact]
    public void The_top_most_target_by_sort_key_takes_the_press_across_sprites_and_interface()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var back = Touchable(runtime.AddSprite("back", default, SortingLayers.Default, 3));
        var moving = Touchable(runtime.AddSprite("moving", default, SortingLayers.Move));
        var backdrop = runtime.AddCanvas("Backdrop", SortingLayers.Background);
        var floor = Recorder.On(backdrop.AddImage("floor", size: new Vector2(500, 500)));
        var bare = runtime.CreateObject("collider-only");
        bare.AddComponent<BoxCollider2D>();
        Recorder.On(bare);

        pointer.ClickWorld(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], moving.Events);
        Assert.Empty(back.Events);

        moving.GameObject.SetActive(false);
        pointer.ClickWorld(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], back.Events);

        // Moves the sprite from order 3 to just below the bare collider's 0, so the two swap
        // places in the list.
        back.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        var hits = runtime.EventSystem.RaycastAll(pointer.ToScreen(Vector2.Zero)).Select(h => h.GameObject.Name);
        // A collider without a renderer ranks as Default/0, above order -1 and below nothing else here.
        Assert.Equal(["collider-only", "back", "floor"], hits);
        // The floor was under every click and is in the hit list, yet only the top-most target is
        // sent events.
        Assert.Empty(floor.Events);
    }

    [Fact]
    public void An_interface_blocker_stops_everything_below_until_its_group_stops_blocking()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var item = Touchable(runtime.AddSprite("item", default, SortingLayers.Tool));
        var canvas = runtime.AddCanvas();
        var button = Recorder.On(canvas.AddImage("button", size: new Vector2(300, 300)));
        var blocker = canvas.AddImage("BlockAll", size: new Vector2(4000, 4000));
        // Fully transparent, but still hit: what blocks the pointer is the image's rectangle, not
        // its visibility.
        blocker.Color = Color.Clear;
        var group = blocker.AddComponent<CanvasGroup>();

        // The blocker has no handler of its own, and still the press does not fall through to the
        // button or the item.
        pointer.ClickWorld(Vector2.Zero);
        Assert.Empty(item.Events);
        Assert.Empty(button.Events);
        Assert.Same(blocker.GameObject, runtime.EventSystem.HoverTarget);

        // Takes the blocker out of the way without hiding it, so the button is next in line and
        // the item stays covered.
        group.BlocksRaycasts = false;
        pointer.ClickWorld(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], button.Events);
        Assert.Empty(item.Events);

        // The button in turn stops being a target, which finally opens the way to the sprite's
        // collider.
        button.GetComponent<Image>()!.RaycastTarget = false;
        pointer.ClickWorld(Vector2.Zero);
        Assert.Equal(["down", "up", "click"], item.Events);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_colliders_below_it_too()
    {
        var runtime = Stage.Create();
        var pointer = TestPointer.Attach(runtime);
        var canvas = runtime.AddCanvas("Room", SortingLayers.Background);
        var holder = canvas.AddImage("ImageBG", size: new Vector2(1000, 1000));
        var hint = Touchable(runtime.AddSprite("hint", default, SortingLayers.Hint));
        // Puts a sprite below the holder, so the group added to the holder also governs a collider
        // that is no interface element. The other sprite stays outside that hierarchy and takes
        // the press.
        hint.Transform.SetParent(holder.Transform);
        var under = Touchable(runtime.AddSprite("under", default));
        holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        pointer.ClickWorld(Vector2.Zero);

        Assert.Empty(hint.Events);
        Assert.Equal(["down", "up", "click"], under.Events);
    }

    [Fact]
    public void Masks_hide_what_they_clip_from_the_pointer()
    {
        var runtime = Stage.Create(1080, 1080);
        var pointer = TestPointer.Attach(runtime);
        var canvas = runtime.AddCanvas();
        var slot = canvas.AddImage("slot", size: new Vector2(216, 216));
        // Keeps the slot from taking clicks itself, so it only clips.
        slot.RaycastTarget = false;
        var mask = slot.AddComponent<RectMask>();
        // At 108 pixels to a world unit the slot spans x from -1 to 1, and the tool from about
        // -0.39 to 2.39. A click at 1.5 is on the tool but outside the slot; one at 0.5 is inside
        // both.
        var tool = Recorder.On(slot.AddImage("tool", new Vector2(108, 0), new Vector2(300, 216)));

        pointer.ClickWorld(new Vector2(1.5f, 0));
        Assert.Empty(tool.Events);
        pointer.ClickWorld(new Vector2(0.5f, 0));
        Assert.Equal(["down", "up", "click"], tool.Events);

        mask.Enabled = false;
        pointer.ClickWorld(new Vector2(1.5f, 0));
        // Three events from the click at 0.5 and three more from this one, at the point that was
        // clipped before.
        Assert.Equal(6, tool.Events.Count);
    }

    [Fact]
    public void Rotated_and_scaled_targets_are_hit_inside_their_own_shape()
    {
        var runtime = Stage.Create();
        var go = runtime.CreateObject("plank");
        go.Transform.LocalRotation = 45;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(4, 0.2f);
        Recorder.On(go);

        // (1.2, 1.2) lies about 1.7 along the turned plank, within its half length of 2, while
        // (1.2, -1.2) lies 1.7 across it, far beyond its half thickness of 0.1. An upright box
        // drawn around the plank reaches about 1.48 each way and would wrongly take both.
        Assert.Single(runtime.EventSystem.RaycastAll(runtime.WorldToScreen(new Vector2(1.2f, 1.2f))));
        Assert.Empty(runtime.EventSystem.RaycastAll(runtime.WorldToScreen(new Vector2(1.2f, -1.2f))));
    }

    /// <summary>
    /// Adds the collider the pointer can hit and returns the recorder, through which tests reach
    /// the sprite's object and its other components.
    /// </summary>
    private static Recorder Touchable(SpriteRenderer renderer)
    {
        renderer.AddComponent<BoxCollider2D>();
        return Recorder.On(renderer.GameObject);
    }
}
