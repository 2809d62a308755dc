using System.Numerics;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Content;

/// <summary>Drawn boxes of a room state, in background pixels, to tell whether one object hides another.</summary>
internal static class RoomChecks
{
    /// <param name="Container">The object this one goes into: hiding in it is its story, not a fault.</param>
    public sealed record Box(string Key, string Container, Vector2 Centre, Vector2 Size, int Order, int Sequence)
    {
        public float Area => Size.X * Size.Y;

        public float Overlap(Box other)
        {
            var w = MathF.Min(Centre.X + Size.X / 2, other.Centre.X + other.Size.X / 2) - MathF.Max(Centre.X - Size.X / 2, other.Centre.X - other.Size.X / 2);
            var h = MathF.Min(Centre.Y + Size.Y / 2, other.Centre.Y + other.Size.Y / 2) - MathF.Max(Centre.Y - Size.Y / 2, other.Centre.Y - other.Size.Y / 2);
            return w > 0 && h > 0 ? w * h : 0;
        }

        /// <summary>Drawn later: a higher order, or the same order and created after.</summary>
        public bool DrawsAbove(Box other) => Order != other.Order ? Order > other.Order : Sequence > other.Sequence;
    }

    /// <summary>
    /// The box an object covers on the picture: its drawn size at its scale, its sides swapped when it is turned
    /// nearer a quarter than upright (an axis-aligned box of the same area, closer than the turned box's bounds).
    /// </summary>
    public static Box BoxOf(RoomDefinition room, IReadOnlyList<KeyValuePair<string, ItemData>> records, PlacedObject placed, int sequence)
    {
        var template = room.Templates.Single(t => t.Name == placed.Template);
        var reference = RoomCatalogue.ScaleRecord(records, template.Name)!.SCALE;
        var size = template.Size * placed.Scale / reference;
        var radians = placed.Rotation * MathF.PI / 180;
        var turned = MathF.Abs(MathF.Cos(radians)) >= MathF.Abs(MathF.Sin(radians)) ? size : new Vector2(size.Y, size.X);
        var anchor = room.Anchors.Single(a => a.Name == placed.Anchor).Position;
        var container = records.Single(r => r.Key == placed.Key).Value.ITEM_HOLDER;
        return new Box(placed.Key, container, anchor, turned, template.Order, sequence);
    }

    /// <summary>Pairs where more than <paramref name="limit"/> of an object lies under another drawn above it.</summary>
    public static IEnumerable<string> Hidden(IReadOnlyList<Box> boxes, float limit = 0.4f)
    {
        foreach (var below in boxes)
        {
            foreach (var above in boxes)
            {
                if (above == below || above.Key == below.Key || !above.DrawsAbove(below)) continue;
                if (below.Container.Length > 0 && RoomCatalogue.BaseName(above.Key) == below.Container) continue;
                var covered = below.Overlap(above) / below.Area;
                if (covered > limit) yield return $"{above.Key} covers {covered:P0} of {below.Key}";
            }
        }
    }
}
