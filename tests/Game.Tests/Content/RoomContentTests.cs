using TidyRooms.Engine.Core;
using TidyRooms.Game.Content.Rooms;
using Xunit.Abstractions;

namespace TidyRooms.Game.Tests.Content;

/// <summary>
/// Every room file against its room's catalogue. A room whose file does not exist yet passes with a note, so each
/// room joins these checks as soon as its artist adds the file.
/// </summary>
public sealed class RoomContentTests(ITestOutputHelper output)
{
    public static TheoryData<int> Rooms => [1, 2, 3, 4, 5, 6, 7, 8];

    private (Runtime Runtime, RoomContent Content, IReadOnlyList<KeyValuePair<string, ItemData>> Records)? Load(int room)
    {
        var runtime = ContentTestRuntime.Create();
        if (!RoomLoader.Exists(runtime, room))
        {
            output.WriteLine($"room{room}.xml does not exist yet: nothing to check.");
            return null;
        }
        return (runtime, RoomLoader.Load(runtime, room), RoomCatalogue.Records(room));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_room_file_loads_over_a_background_of_the_reference_frame_and_its_margin(int room)
    {
        if (Load(room) is not var (_, content, _)) return;

        // Anchors are written in the frame's pixels: a picture of any other size, or off centre, would put every one of them off.
        Assert.Equal((BackgroundFrame.Width, BackgroundFrame.Height), (content.Background.Width, content.Background.Height));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_record_finds_its_templates_anchors_and_container(int room)
    {
        if (Load(room) is not var (runtime, content, records)) return;
        var problems = new List<string>();
        var baseNames = records.Select(r => RoomCatalogue.BaseName(r.Key)).ToHashSet();

        void Template(string key, string name, string why)
        {
            if (!runtime.Templates.Contains(RoomContent.TemplatePath(room, name))) problems.Add($"{key}: no template \"{name}\" ({why})");
        }

        void Anchor(string key, string name, string why)
        {
            if (!content.Anchors.ContainsKey(name)) problems.Add($"{key}: no anchor \"{name}\" ({why})");
        }

        foreach (var (key, d) in records)
        {
            var name = RoomCatalogue.BaseName(key);
            Template(key, name, "its object");
            if (RoomCatalogue.HasTwin(name)) Template(key, RoomCatalogue.TwinName(name), "its finished look");
            foreach (var alternative in RoomCatalogue.List(d.TEMPLATE2)) Template(key, alternative, "an alternative's object");
            foreach (var start in RoomCatalogue.List(d.START_POS_ANCHORS)) Anchor(key, start, "a start");
            if (d.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite) Anchor(key, d.END_POS_ANCHOR, "its end");
            foreach (var end in RoomCatalogue.List(d.END_POS_ANCHOR2)) Anchor(key, end, "an alternative end");
            var holder = d.ITEM_HOLDER;
            if (holder.Length > 0 && !baseNames.Contains(holder) && !baseNames.Any(b => RoomCatalogue.HasTwin(b) && RoomCatalogue.TwinName(b) == holder))
            {
                problems.Add($"{key}: its container \"{holder}\" is no object of room {room}");
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_object_at_its_start_hides_another(int room)
    {
        if (Load(room) is not var (_, content, records)) return;
        // Any start anchor of one record may meet any of another's, so every choice is drawn at once.
        var boxes = records.SelectMany((r, i) => RoomCatalogue.List(r.Value.START_POS_ANCHORS).Select(anchor =>
            RoomChecks.BoxOf(content.Definition, records, new PlacedObject(r.Key, RoomCatalogue.BaseName(r.Key), anchor, r.Value.SCALE, r.Value.START_ROT), i))).ToList();

        var hidden = RoomChecks.Hidden(boxes).ToList();

        Assert.True(hidden.Count == 0, string.Join(Environment.NewLine, hidden));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Nothing_in_the_finished_room_hides_another(int room)
    {
        if (Load(room) is not var (_, content, records)) return;
        var boxes = RoomLayouts.Finished(records).Select((p, i) => RoomChecks.BoxOf(content.Definition, records, p, i)).ToList();

        var hidden = RoomChecks.Hidden(boxes).ToList();

        Assert.True(hidden.Count == 0, string.Join(Environment.NewLine, hidden));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_end_anchor_lies_in_the_play_area_and_on_screen(int room)
    {
        if (Load(room) is not var (_, content, records)) return;
        var corner = content.PlayAreaCorner;
        // The offset moves the picture; what it pushes off the bottom (or top) of the screen cannot be reached.
        var screenBottom = -RoomDefinition.PictureHeight / 2;
        var screenTop = RoomDefinition.PictureHeight / 2;
        var ends = records.SelectMany(r => RoomCatalogue.List(r.Value.END_POS_ANCHOR).Concat(RoomCatalogue.List(r.Value.END_POS_ANCHOR2))).Distinct();

        var outside = ends.Where(e =>
        {
            var p = content.Anchors[e];
            return p.X <= corner.X || p.Y >= corner.Y || p.Y <= screenBottom || p.Y >= screenTop;
        }).ToList();

        Assert.True(outside.Count == 0, $"outside the play area: {string.Join(", ", outside)}");
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void An_alternative_place_lies_beyond_the_snap_radius_of_the_main_one(int room)
    {
        if (Load(room) is not var (_, content, records)) return;
        // One canvas unit is 10/1080 of a world unit at a 16:9 window; a drop exactly on the alternative must not
        // already count for the main place, or the alternative can only be filled once the main one is taken.
        const float worldPerCanvasUnit = 10f / 1080f;
        var tooClose = new List<string>();
        foreach (var (key, d) in records.Where(r => r.Value.END_POS_ANCHOR2.Length > 0))
        {
            var template = content.Definition.Templates.Single(t => t.Name == RoomCatalogue.BaseName(key));
            var snap = template.Snap ?? new Item().SnapItemOffset;
            var main = content.Anchors[d.END_POS_ANCHOR];
            foreach (var alternative in RoomCatalogue.List(d.END_POS_ANCHOR2))
            {
                var apart = System.Numerics.Vector2.Distance(main, content.Anchors[alternative]) * worldPerCanvasUnit;
                if (apart < snap) tooClose.Add($"{key}: {d.END_POS_ANCHOR} and {alternative} are {apart:0.00} apart, snap {snap:0.00}");
            }
        }

        Assert.True(tooClose.Count == 0, string.Join(Environment.NewLine, tooClose));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_anchor_lies_under_the_top_bar_or_the_tool_column(int room)
    {
        if (Load(room) is not var (_, content, _)) return;

        var covered = content.Definition.Anchors.Where(a => a.Position.X < 230 || a.Position.Y < 150).Select(a => a.Name).ToList();

        Assert.True(covered.Count == 0, $"under the heads-up display: {string.Join(", ", covered)}");
    }
}
