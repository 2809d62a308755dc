/*
 * Checks the hover label, click to move and the dirt outline, each in a scene of its own. The two
 * optional helps are turned on through PrefKeys in the runtime's settings, and the tests run with
 * them on and off. Hovering depends on time, so the pointer is moved first and the seconds are
 * stepped after it.
 */
using System.Numerics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>The helps for desktop players: names on hover, click to move, and bold outlines round the dirt.</summary>
public sealed class ItemHelpTests
{
    private static readonly Vector2 Start = new(-2.5f, 0f);

    /// <summary>
    /// Capitals start new words, which are written small after the first, while a run of capitals
    /// such as TV stays whole. Digits and an ending such as _A are dropped, so Cup2_A reads as Cup.
    /// </summary>
    [Theory]
    [InlineData("PictureFrame", "Picture frame")]
    [InlineData("Sock1", "Sock")]
    [InlineData("Cup2_A", "Cup")]
    [InlineData("DoorWashingMachine_A", "Door washing machine")]
    [InlineData("LampShade_B", "Lamp shade")]
    [InlineData("TVRemote", "TV remote")]
    [InlineData("Benkica", "Benkica")]
    public void An_objects_name_reads_as_words(string baseName, string readable) =>
        Assert.Equal(readable, ItemNames.Readable(baseName));

    [Fact]
    public void Resting_the_pointer_on_an_object_shows_its_name_until_the_pointer_leaves_or_presses()
    {
        using var scene = new ItemScene();
        var frame = scene.Add("PictureFrame", ItemActionType.move, Start, scene.Place("E1", Vector2.Zero));
        scene.Add("DoorWashingMachine_A", ItemActionType.move, new Vector2(2.5f, 0f), scene.Place("E2", new Vector2(0f, 2.5f)));
        var label = scene.Runtime.FindObjectOfType<ItemHoverLabel>()!;
        var on = scene.Screen(Start);

        scene.Pointer.MoveTo(on);
        // The label needs a rest on the object: nothing yet after 0.2 s, the name by 0.5 s.
        scene.StepSeconds(0.2);
        Assert.Equal("", label.ShownName);
        scene.StepSeconds(0.3);
        Assert.Equal("Picture frame", label.ShownName);
        // Over another object the tag says the new name, and back over the first the first one's again.
        scene.Pointer.MoveTo(scene.Screen(new Vector2(2.5f, 0f)));
        scene.StepSeconds(0.5);
        Assert.Equal("Door washing machine", label.ShownName);
        scene.Pointer.MoveTo(on);
        scene.StepSeconds(0.5);
        Assert.Equal("Picture frame", label.ShownName);

        scene.Pointer.Press(on);
        scene.Step();
        Assert.Equal("", label.ShownName);
        scene.Pointer.Release();
        // An empty spot, clear of both objects, so the name must not come back however long the
        // pointer rests.
        scene.Pointer.MoveTo(scene.Screen(new Vector2(2.5f, 2.5f)));
        scene.StepSeconds(1);
        Assert.Equal("", label.ShownName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_click_to_move_a_click_picks_an_object_up_and_the_next_puts_it_down(bool clickToMove)
    {
        using var scene = new ItemScene();
        if (clickToMove) scene.Runtime.Settings.SetInt(PrefKeys.ClickToMove, 1);
        var place = scene.Place("E1", new Vector2(1.25f, 0f));
        var toy = scene.Add("Toy", ItemActionType.move, Start, place);

        // The tap hits the toy's centre, so it is carried with no offset and must lie exactly
        // under the pointer after the next move.
        scene.Tap(toy);
        Assert.Equal(clickToMove, toy.bDrag);
        scene.Pointer.MoveTo(scene.Screen(new Vector2(1.25f, 0.3125f)));
        scene.Step();
        Assert.Equal(clickToMove ? new Vector3(1.25f, 0.3125f, 0f) : toy.StartPosition, toy.Transform.Position);
        Assert.Equal(clickToMove, scene.Glow.imgGlow.Enabled);

        // The second click is 0.3125 units from the place, near enough to snap. With the setting
        // off nothing is being carried and the click meets no object, so there is neither a report
        // nor an error.
        scene.Pointer.Click(scene.Screen(new Vector2(1.25f, 0.3125f)), ItemScene.FrameTime);
        scene.StepSeconds(1);
        Assert.Equal(clickToMove ? place : scene.Runtime.Find("StartToy")!.Transform, toy.Transform.Parent);
        Assert.Equal(clickToMove ? 1 : 0, scene.Reports.Count);
        Assert.Equal(0, scene.Errors);
    }

    [Fact]
    public void High_contrast_dirt_outlines_only_dirt_and_follows_the_setting_while_the_room_is_open()
    {
        using var scene = new ItemScene();
        var dirt = scene.Add("Stain", ItemActionType.clean, Start);
        var toy = scene.Add("Toy", ItemActionType.move, new Vector2(2.5f, 0f), scene.Place("E1", Vector2.Zero));
        var outline = dirt.Transform.Find(ItemDirtOutline.ObjectName)!.GameObject.GetComponent<SpriteRenderer>()!;

        // Only objects with the clean action get an outline child. It is there from the start and
        // merely disabled while the setting is off.
        Assert.Null(toy.Transform.Find(ItemDirtOutline.ObjectName));
        Assert.False(outline.Enabled);
        Assert.True(outline.Sprite!.WorldWidth > dirt.GetComponent<SpriteRenderer>()!.Sprite!.WorldWidth);

        scene.Runtime.Settings.SetInt(PrefKeys.HighContrastDirt, 1);
        scene.Step();
        Assert.True(outline.Enabled);
        // The outline is wider than the dirt and sorted beneath it, so only its rim shows.
        Assert.True(outline.SortKey < dirt.GetComponent<SpriteRenderer>()!.SortKey);

        scene.Runtime.Settings.SetInt(PrefKeys.HighContrastDirt, 0);
        // One frame is enough for the change to show, without reopening the room.
        scene.Step();
        Assert.False(outline.Enabled);
    }
}
