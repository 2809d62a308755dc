using TidyRooms.Engine.Core;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>
/// Where the lessons point in the room, taken from the room's catalogue as this start laid it out, so every room
/// can run the tutorial whichever start anchors were drawn: the duster's first dirt, the first object to switch by
/// a tap (one with nothing to put in it first, where the room has one), and the first object to put away that
/// lies alone on its anchor and has one place of its own and no container.
/// </summary>
public static class TutorialPlaces
{
    /// <summary>Fills <see cref="Tutorial.F1End"/>, <see cref="Tutorial.F2Start"/>, <see cref="Tutorial.F3Start"/> and <see cref="Tutorial.F3End"/>.</summary>
    public static void FindInRoom(Tutorial tutorial)
    {
        var placed = PlacedInCatalogueOrder(tutorial.Runtime).ToList();
        var dusterLayer = tutorial.Runtime.Layers.NameToLayer(RoomObjects.ToolLayer(1));

        var dirt = placed.First(item => item.itemActionType == ItemActionType.clean && item.GameObject.Layer == dusterLayer);
        tutorial.F1End = Anchor(dirt);

        // The first with nothing to put in it, else the first: no ordering by a flag, which only the JIT compiles.
        var taps = placed.Where(item => item.itemActionType == ItemActionType.changeSprite && item.Transform.GetSiblingIndex() == 0).ToList();
        var tap = taps.FirstOrDefault(item => item.DepnedentItemsList == "") ?? taps.First();
        tutorial.F2Start = Anchor(tap);

        var drag = placed.First(item => item.itemActionType is ItemActionType.move or ItemActionType.moveAndChangeSprite
            && item.itemHolder == ""
            && item.alternativeEndPositions.Length == 0
            && item.Transform.Parent!.ChildCount == 1);
        tutorial.F3Start = Anchor(drag);
        tutorial.F3End = drag.EndPosition!.GameObject;
    }

    /// <summary>The room's objects in the order of their records; two copies of one name are told apart by their start anchors.</summary>
    private static IEnumerable<Item> PlacedInCatalogueOrder(Runtime runtime)
    {
        var items = runtime.FindObjectsOfType<Item>().ToList();
        foreach (var (key, record) in ItemsData.ActiveRoom)
        {
            var name = RoomCatalogue.BaseName(key);
            var starts = RoomCatalogue.List(record.START_POS_ANCHORS);
            var item = items.FirstOrDefault(i => i.Name == name && starts.Contains(i.Transform.Parent?.Name));
            if (item == null) continue;
            items.Remove(item);
            yield return item;
        }
    }

    private static GameObject Anchor(Item item) => item.Transform.Parent!.GameObject;
}
