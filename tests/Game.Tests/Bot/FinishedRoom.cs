/*
 * Compares the live scene with the active room's records after play and yields one text for each
 * record whose objects are not in their finished state. Being an iterator, it looks at the scene
 * only when the caller enumerates it. The records come from ItemsData.ActiveRoom while the room
 * number only picks the background group, so both must mean the same room.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Bot;

/// <summary>What a finished room looks like, record by record; each fault names the record.</summary>
internal static class FinishedRoom
{
    public static IEnumerable<string> Faults(Runtime runtime, int room)
    {
        var background = runtime.Find(RoomObjects.BackgroundHolder)!.Transform.Find(RoomObjects.RoomGroup(room))!;
        var alive = runtime.FindObjectsOfType<Item>().ToList();
        foreach (var (key, record) in ItemsData.ActiveRoom)
        {
            var name = RoomCatalogue.BaseName(key);
            var copies = alive.Where(i => i.Name == name).ToList();
            // Empty anchor names and anchors missing from the background drop out, so this list
            // can be empty; a move record with a surviving copy then counts as a fault.
            var places = new[] { record.END_POS_ANCHOR }.Concat(RoomCatalogue.List(record.END_POS_ANCHOR2))
                .Where(a => a != "").Select(a => background.Find(a)).OfType<Transform>().ToList();
            var looks = new[] { RoomCatalogue.TwinName(name) }.Concat(RoomCatalogue.List(record.TEMPLATE2)).ToHashSet();
            // The order of the arms matters for moveAndChangeSprite: a surviving copy is a fault
            // first, and only without one does DESTROY_WITH_I_H excuse the missing finished look.
            // All holds for an empty list, so rotate and move records pass when no copy is left.
            var fault = record.ACTION switch
            {
                ItemActionType.clean or ItemActionType.dispose or ItemActionType.eraseSprite =>
                    copies.Count == 0 ? null : "is still there",
                ItemActionType.rotate => copies.All(i => !i.Enabled && Turned(i.Transform.Rotation, i.endRotation)) ? null : "is not upright",
                ItemActionType.move when record.DESTROY_WITH_I_H =>
                    copies.All(i => i.Transform.Parent?.Name == record.ITEM_HOLDER) ? null : "is not in its container",
                ItemActionType.move =>
                    copies.All(i => !i.Enabled && places.Contains(i.Transform.Parent!)) ? null : "is not in its place",
                ItemActionType.moveAndChangeSprite when copies.Count > 0 => "was not replaced by its finished look",
                ItemActionType.moveAndChangeSprite when record.DESTROY_WITH_I_H => null,
                ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite =>
                    places.Any(p => p.Children.Any(c => looks.Contains(c.Name))) ? null : "has no finished look in its place",
                _ => null,
            };
            if (fault != null) yield return $"{key} {fault}";
        }
    }

    private static bool Turned(float rotation, float end)
    {
        // Wraps the difference into -180 to 180, adding 540 because % keeps the sign: 359 against
        // 1 gives 358, then 898 % 360 = 178, then -2.
        var difference = ((rotation - end) % 360 + 540) % 360 - 180;
        return MathF.Abs(difference) < 0.5f;
    }
}
