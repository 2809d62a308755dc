using System.Numerics;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Content;

/// <summary>
/// Every object, drawn whole at every place it can start or end, lies in the part of the 16:9 screen the heads-up
/// display leaves free — the part the room keeps on screen at every window shape — so nothing hangs under the top
/// bar or the tool column, or off an edge.
/// </summary>
public sealed class RoomObjectBoundsTests
{
    public static TheoryData<int> Rooms => [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Canvas units (centre origin, y up) of a 16:9 screen left free by the display.</summary>
    private static readonly (Vector2 Min, Vector2 Max) Free = (
        new(-RoomDefinition.PictureWidth / 2 + RoomFit.ToolColumnWidth, -RoomDefinition.PictureHeight / 2),
        new(RoomDefinition.PictureWidth / 2, RoomDefinition.PictureHeight / 2 - RoomFit.TopBarHeight));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_object_is_drawn_clear_of_the_heads_up_display_and_inside_the_screen(int room)
    {
        var content = RoomLoader.Load(ContentTestRuntime.Create(), room);
        var records = RoomCatalogue.Records(room);
        var outside = new List<string>();

        foreach (var (key, d) in records)
        {
            var name = RoomCatalogue.BaseName(key);
            foreach (var start in RoomCatalogue.List(d.START_POS_ANCHORS))
            {
                Check(content, records, name, start, d.SCALE, d.START_ROT, $"{key} at its start {start}", outside);
                if (d.ACTION == ItemActionType.rotate) Check(content, records, name, start, d.SCALE, RoomLayouts.EndRotation(d), $"{key} set right at {start}", outside);
            }
            if (d.ACTION is not (ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite) || !RoomLayouts.LeavesPicture(d)) continue;
            var finished = RoomCatalogue.HasTwin(name) ? RoomCatalogue.TwinName(name) : name;
            foreach (var end in RoomCatalogue.List(d.END_POS_ANCHOR).Concat(RoomCatalogue.List(d.END_POS_ANCHOR2)))
            {
                Check(content, records, finished, end, d.SCALE * d.END_SCALE_FACTOR, RoomLayouts.EndRotation(d), $"{key} put away at {end}", outside);
            }
        }

        Assert.True(outside.Count == 0, string.Join(Environment.NewLine, outside));
    }

    private static void Check(RoomContent content, IReadOnlyList<KeyValuePair<string, ItemData>> records, string template, string anchor,
        Vector2 scale, float rotation, string what, List<string> outside)
    {
        var t = content.Definition.Templates.Single(x => x.Name == template);
        var factor = scale / RoomCatalogue.ScaleRecord(records, template)!.SCALE;
        var centre = content.Anchors[anchor];
        var boxes = new List<(Vector2 Centre, Vector2 Size)> { (Vector2.Zero, t.Size * factor) };
        boxes.AddRange(t.Children.Select(c => (new Vector2(c.Offset.X, -c.Offset.Y) * factor, c.Size * factor)));

        var radians = rotation * MathF.PI / 180f;
        var turn = Matrix3x2.CreateRotation(radians);
        var corners = boxes.SelectMany(b => new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
            .Select(k => centre + Vector2.Transform(b.Centre + k * b.Size / 2, turn))).ToList();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        const float tolerance = 2;
        if (min.X < Free.Min.X - tolerance || min.Y < Free.Min.Y - tolerance || max.X > Free.Max.X + tolerance || max.Y > Free.Max.Y + tolerance)
        {
            outside.Add($"room {content.Number}: {what}: drawn from ({Picture(min, max).X:0}, {Picture(min, max).Y:0}) to ({Picture(max, min).X:0}, {Picture(max, min).Y:0}) on the 16:9 screen");
        }
    }

    /// <summary>A canvas corner as screen pixels of a 16:9 screen (origin top-left, y down): the numbers of the room files.</summary>
    private static Vector2 Picture(Vector2 xFrom, Vector2 yFrom) =>
        new(xFrom.X + RoomDefinition.PictureWidth / 2, RoomDefinition.PictureHeight / 2 - yFrom.Y);
}
