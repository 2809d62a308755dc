/*
 * Checks which place a dropped object takes, how it follows the pointer and when a drag is
 * refused. Each test builds its own ItemScene, adds places and objects, drags with DragTo and then
 * steps a second so that a flight home can finish. A successful drop shows as a new parent and one
 * report, a miss as one error sound and a return to the start anchor. Distances are whole pixels
 * of 10/1024 units, which floats hold exactly, so positions can be compared without tolerance.
 */
using System.Numerics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>Where a dropped object lands: strictly inside its snap radius, on a free place, the main one first.</summary>
public sealed class ItemDropTests
{
    private static readonly Vector2 Start = new(-2.5f, 0f);

    /// <summary>
    /// The radius is 128 pixels, or 1.25 units. A drop exactly 1.25 away misses, and one at 127
    /// pixels, about 1.24 units, snaps.
    /// </summary>
    [Theory]
    [InlineData(128, false)]
    [InlineData(127, true)]
    public void A_drop_counts_only_strictly_inside_the_snap_radius(int pixelsAway, bool snaps)
    {
        using var scene = new ItemScene();
        var place = scene.Place("E1", Vector2.Zero);
        var toy = scene.Add("Toy", ItemActionType.move, Start, place);
        toy.SnapItemOffset = 128 * ItemScene.UnitsPerPixel;

        scene.DragTo(toy, new Vector2(-pixelsAway * ItemScene.UnitsPerPixel, 0f));
        scene.StepSeconds(1);

        Assert.Equal(snaps ? 0 : 1, scene.Errors);
        Assert.Equal(snaps ? 1 : 0, scene.Reports.Count);
        // ItemScene.Add names each start anchor "Start" plus the object's name, so StartToy is
        // where a missed toy must return.
        Assert.Equal(snaps ? place : scene.Runtime.Find("StartToy")!.Transform, toy.Transform.Parent);
        Assert.Equal(snaps ? place.Position : toy.StartPosition, toy.Transform.Position);
        Assert.Equal(SortingLayers.Default, toy.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // A placed object is switched off so that it can't be dragged again; one that flew home
        // stays usable.
        Assert.Equal(!snaps, toy.Enabled);
    }

    [Theory]
    [InlineData(true, true, "Alt")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "E1")]
    public void A_taken_main_place_falls_through_to_a_free_alternative(bool mainTaken, bool alternativeNear, string endsOn)
    {
        using var scene = new ItemScene();
        var main = scene.Place("E1", Vector2.Zero);
        var alternative = scene.Place("Alt", new Vector2(alternativeNear ? 0.625f : 3.75f, 0f));
        // Any child under a place makes it count as taken.
        if (mainTaken) scene.Runtime.CreateObject("Other", main);
        var toy = scene.Add("Toy", ItemActionType.move, Start, main, alternative);

        // With the alternative at 0.625 the drop at 0.3125 is equally far from both places, so the
        // free main place wins by its rank and not by distance. At 3.75 the alternative is out of
        // reach, and a taken main place then means a miss.
        scene.DragTo(toy, new Vector2(0.3125f, 0f));
        scene.StepSeconds(1);

        Assert.Equal(endsOn == "" ? "StartToy" : endsOn, toy.Transform.Parent!.Name);
        Assert.Equal(endsOn == "" ? 1 : 0, scene.Errors);
        // The name of the alternative look is kept only when an alternative was used; a main place
        // or a miss leaves it empty.
        Assert.Equal(endsOn == "Alt" ? "Toy_Alt" : "", toy.selectedAltTemplateName);
    }

    [Theory]
    [InlineData("A", "P1")]
    [InlineData("A", "P2")]
    [InlineData("B", "P1")]
    [InlineData("B", "P2")]
    public void Interchangeable_objects_fill_either_place_and_the_second_takes_the_one_left(string first, string firstPlace)
    {
        using var scene = new ItemScene();
        var p1 = scene.Place("P1", Vector2.Zero);
        var p2 = scene.Place("P2", new Vector2(1.875f, 0f));
        var a = scene.Add("A", ItemActionType.move, new Vector2(-2.5f, 1.25f), p1, p2);
        // B lists the same two places in reverse, so each object's main place is the other's
        // alternative. The four cases cover either object going first to either place.
        var b = scene.Add("B", ItemActionType.move, new Vector2(-2.5f, -1.25f), p2, p1);
        var (one, two) = first == "A" ? (a, b) : (b, a);
        var (taken, left) = firstPlace == "P1" ? (p1, p2) : (p2, p1);

        scene.DragTo(one, ItemScene.World(taken.Position));
        // The first object must have settled under its place before the second drag, since that is
        // what marks the place as taken.
        scene.StepSeconds(1);
        scene.DragTo(two, ItemScene.World(left.Position));
        scene.StepSeconds(1);

        Assert.Equal(taken, one.Transform.Parent);
        Assert.Equal(left, two.Transform.Parent);
        Assert.Equal(0, scene.Errors);
        Assert.Equal(2, scene.Reports.Count);
    }

    [Fact]
    public void A_dragged_object_stops_at_the_borders_and_follows_again_with_its_offset_while_the_glow_stays_on_it()
    {
        using var scene = new ItemScene();
        var toy = scene.Add("Toy", ItemActionType.move, Start, scene.Place("E1", new Vector2(2.5f, 0f)));
        var pointer = scene.Pointer;
        var press = scene.Screen(Start);

        pointer.Press(press);
        scene.Step();
        pointer.MoveTo(press + ItemScene.Grab);
        scene.Step();
        // The drag begins 16 pixels after the press, and the object keeps that distance: it trails
        // the pointer by 16 * 10/1024 = 0.15625 units.
        var offset = -ItemScene.Grab * ItemScene.UnitsPerPixel;
        Assert.Equal(new Vector3(offset, 0f), toy.diffPos);

        // This point lies beyond both borders, so the object is held at the corner (-4, 4) while
        // the pointer goes on.
        pointer.MoveTo(scene.Screen(new Vector2(-6f, 5f)));
        scene.Step();
        Assert.Equal(new Vector3(Item.LeftBorder, Item.TopBorder, 0f), toy.Transform.Position);
        Assert.Equal(toy.Transform.Position, scene.Glow.Transform.Position);
        Assert.True(scene.Glow.imgGlow.Enabled);

        var back = new Vector2(-1.25f, 1.25f);
        pointer.MoveTo(scene.Screen(back));
        scene.Step();
        // The position comes from the pointer plus the first offset, here -1.25 - 0.15625 =
        // -1.40625, so being held at the border leaves no lasting shift.
        Assert.Equal(new Vector3(back + offset, 0f), toy.Transform.Position);
        Assert.Equal(toy.Transform.Position, scene.Glow.Transform.Position);
        Assert.Equal(SortingLayers.Move, toy.GetComponent<SpriteRenderer>()!.SortingLayerName);

        pointer.Release();
        scene.Step();
        scene.StepSeconds(1);
        Assert.Equal(1, scene.Errors);
        Assert.Equal(toy.StartPosition, toy.Transform.Position);
        Assert.False(scene.Glow.imgGlow.Enabled);
    }

    [Theory]
    [InlineData(ItemActionType.rotate)]
    [InlineData(ItemActionType.changeSprite)]
    public void Dragging_an_object_that_is_tapped_only_clicks(ItemActionType action)
    {
        using var scene = new ItemScene();
        var thing = scene.Add("Thing", action, Start, scene.Place("E1", Vector2.Zero));

        scene.DragTo(thing, Vector2.Zero);
        scene.StepSeconds(1);

        // The release still counts as a tap for the sound, but no turn or swap may start from a
        // drag.
        Assert.Equal(1, scene.Clicks);
        Assert.Equal(thing.StartPosition, thing.Transform.Position);
        Assert.False(thing.bDrag);
        Assert.False(thing.bTaskCompleted);
        Assert.Equal(0, scene.Reports.Count);
        Assert.Null(scene.Glow.ActiveItem);
    }

    [Theory]
    [InlineData(ItemActionType.move, true)]
    [InlineData(ItemActionType.move, false)]
    [InlineData(ItemActionType.rotate, true)]
    [InlineData(ItemActionType.rotate, false)]
    public void The_rooms_last_task_holds_play_the_moment_it_starts(ItemActionType action, bool last)
    {
        using var scene = new ItemScene();
        var place = scene.Place("E1", Vector2.Zero);
        var thing = scene.Add("Thing", action, Start, place);
        var other = scene.Add("Other", ItemActionType.move, new Vector2(-2.5f, -2.5f), place);
        // Set after the scene is built, because its constructor resets the game state and sets the
        // total to 10.
        GameData.TotalTasks = 5;
        GameData.CompletedTasks = last ? 4 : 3;

        if (action == ItemActionType.move) scene.DragTo(thing, Vector2.Zero);
        else scene.Tap(thing);
        Assert.True(thing.bTaskCompleted);
        // Play is held as soon as the last task starts, before its report arrives, so nothing else
        // can be moved during the final animation.
        Assert.Equal(last, RoomScene.bPause);

        scene.DragTo(other, new Vector2(0f, -1.25f));
        // Read right after the release, while a missed object is still flying home. If play is
        // held, the drag never began and the object has not left its start.
        Assert.Equal(!last, other.bMovingBack);
        if (last) Assert.Equal(other.StartPosition, other.Transform.Position);
    }
}
