/*
 * Opens real rooms and inspects the hint pictures built for them, found through the room's
 * HintSprites by their "HLP_" names. The tests check where each picture hangs, that it is inert
 * and hidden, and which objects get one. The expected names are worked out from the same ItemsData
 * the room is made from, so changing an object's action or its DESTROY_WITH_I_H flag changes the
 * expectation too.
 */
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Room;

public sealed class HintPictureTests
{
    [Fact]
    public void A_crooked_picture_shows_upright_over_its_own_start_anchor()
    {
        using var test = RoomTestRuntime.Open(1);
        var picture = test.Runtime.FindObjectsOfType<Item>().Single(i => i.Name == "Picture1");
        // Single also fails if a second picture of the same name turns up.
        var hint = HintObjects(test).Single(t => t.Name == "HLP_Picture1");

        Assert.Equal(picture.Transform.Parent!.Name, hint.Parent!.Name);
        // Going up from the picture: its anchor, the room's group, then the overlay.
        Assert.Equal(RoomObjects.HintOverlay, hint.Parent.Parent!.Parent!.Name);
        Assert.Equal(0.01f, hint.LocalRotation, 4);
        Assert.Equal(RoomObjects.HintLayer, hint.GameObject.RequireComponent<SpriteRenderer>().SortingLayerName);
        // With collider and Item off, the copy is only a picture and does not behave as a second
        // object of the room.
        Assert.False(hint.GameObject.RequireComponent<Collider2D>().Enabled);
        Assert.False(hint.GameObject.RequireComponent<Item>().Enabled);
    }

    [Fact]
    public void A_twin_shows_at_the_end_anchor_of_its_object()
    {
        using var test = RoomTestRuntime.Open(2);
        var hint = HintObjects(test).Single(t => t.Name == "HLP_Towel_B");

        Assert.Equal("E14", hint.Parent!.Name);
        Assert.Equal("Room2", hint.Parent.Parent!.Name);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(8, false)]
    public void The_chandelier_s_lights_go_to_the_hint_layer_with_it(int room, bool hasLights)
    {
        using var test = RoomTestRuntime.Open(room);
        var chandelier = HintObjects(test).Single(t => t.Name == "HLP_Chandelier");
        // The lights have no "HLP_" name of their own, so they are found by their parent.
        var lights = test.Room.HintSprites.Where(s => s.Transform.Parent == chandelier).ToList();

        Assert.Equal(hasLights ? 1 : 0, lights.Count);
        // Assert.All passes on an empty list, so for room 8 the count above is the real check.
        Assert.All(lights, l => Assert.Equal(("Chandelier", RoomObjects.HintLayer), (l.Name, l.SortingLayerName)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Only_objects_with_a_finished_place_get_a_hidden_hint_picture(int room)
    {
        using var test = RoomTestRuntime.Open(room);
        // DESTROY_WITH_I_H excludes only the two move actions; rotate and changeSprite objects
        // qualify whatever the flag says. The other actions get no picture.
        var expected = ItemsData.ActiveRoom
            .Where(r => r.Value.ACTION is ItemActionType.rotate or ItemActionType.changeSprite
                || (r.Value.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite && !r.Value.DESTROY_WITH_I_H))
            .Select(r => "HLP_" + RoomCatalogue.TwinName(RoomCatalogue.BaseName(r.Key)))
            .Order();

        // Both lists are sorted and compared whole, so a missing, extra or doubled picture fails.
        Assert.Equal(expected, HintObjects(test).Select(t => t.Name).Order());
        Assert.All(test.Room.HintSprites, s => Assert.Equal(0f, s.Color.A));
        Assert.Equal(0f, test.Room.HintBg.Alpha);
        Assert.False(test.Room.HintBg.GameObject.ActiveSelf);
    }

    [Fact]
    public void Room_1_makes_no_hint_for_the_drawer_what_goes_in_it_dirt_or_rubbish()
    {
        using var test = RoomTestRuntime.Open(1);
        var names = HintObjects(test).Select(t => t.Name).ToHashSet();
        var without = ItemsData.Room1.Where(r => r.Value.ACTION is ItemActionType.clean or ItemActionType.dispose or ItemActionType.eraseSprite
            || r.Value.DESTROY_WITH_I_H).Select(r => "HLP_" + RoomCatalogue.BaseName(r.Key)).ToList();

        // Makes sure the list really holds the drawer and the sweater, since the last assertion
        // would pass on an empty one.
        Assert.Contains("HLP_Drawer", without);
        Assert.Contains("HLP_Sweater", without);
        Assert.DoesNotContain(without, names.Contains);
    }

    /// <summary>
    /// Leaves out sprites that merely belong to a picture, such as the chandelier's lights.
    /// </summary>
    private static IEnumerable<Engine.Core.Transform> HintObjects(RoomTestRuntime test) =>
        test.Room.HintSprites.Select(s => s.Transform).Where(t => t.Name.StartsWith("HLP_", StringComparison.Ordinal));
}
