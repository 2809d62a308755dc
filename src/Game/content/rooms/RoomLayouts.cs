using System.Numerics;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>One object of a room state: which template, under which anchor, at what scale and rotation.</summary>
public sealed record PlacedObject(string Key, string Template, string Anchor, Vector2 Scale, float Rotation);

/// <summary>
/// Where the room's objects lie when it starts, and how the finished room looks — the picture the hint overlay
/// shows: everything turned upright, swapped for its finished look or put in its place, while what is cleaned,
/// thrown away, erased or put inside a container is gone.
/// </summary>
public static class RoomLayouts
{
    /// <summary>
    /// The start: every record at one of its start anchors, as <paramref name="choose"/> picks from the count
    /// (the first when null), turned by its start rotation.
    /// </summary>
    public static IReadOnlyList<PlacedObject> Start(IReadOnlyList<KeyValuePair<string, ItemData>> records, Func<int, int>? choose = null) =>
        [.. records.Select(r =>
        {
            var anchors = RoomCatalogue.List(r.Value.START_POS_ANCHORS);
            var anchor = anchors[choose?.Invoke(anchors.Length) ?? 0];
            return new PlacedObject(r.Key, RoomCatalogue.BaseName(r.Key), anchor, r.Value.SCALE, r.Value.START_ROT);
        })];

    /// <summary>The finished room: one picture per record that leaves one behind.</summary>
    public static IReadOnlyList<PlacedObject> Finished(IReadOnlyList<KeyValuePair<string, ItemData>> records) =>
        [.. records.Where(r => LeavesPicture(r.Value)).Select(r =>
        {
            var d = r.Value;
            var anchor = d.ACTION == ItemActionType.rotate ? RoomCatalogue.List(d.START_POS_ANCHORS)[0] : d.END_POS_ANCHOR;
            return new PlacedObject(r.Key, RoomCatalogue.TwinName(RoomCatalogue.BaseName(r.Key)), anchor, d.SCALE * d.END_SCALE_FACTOR, EndRotation(d));
        })];

    /// <summary>The rotation a record ends with: its end rotation, or its start rotation when it keeps that.</summary>
    public static float EndRotation(ItemData d) => d.END_ROT == ItemData.SameAsStartRotation ? d.START_ROT : d.END_ROT;

    /// <summary>Turned, changed and placed objects stay in the room; what goes inside its container goes with it.</summary>
    public static bool LeavesPicture(ItemData d) => d.ACTION switch
    {
        ItemActionType.rotate or ItemActionType.changeSprite => true,
        ItemActionType.move or ItemActionType.moveAndChangeSprite => !d.DESTROY_WITH_I_H,
        _ => false,
    };
}
