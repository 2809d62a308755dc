using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Content;

/// <summary>
/// Every template of a room at its size in the room, labelled, each "_A" on one card with its "_B": the start look
/// turned by its record's start rotation, the finished look by its end rotation. When the room's templates do not
/// fit the page they are all shrunk alike, so their sizes still compare.
/// </summary>
internal static class GallerySheetPage
{
    /// <summary>The widest the rows run; a narrower window takes its own width less a margin.</summary>
    private const float WidestPage = 1800;
    private const float SideMargin = 60;
    private const float PageTop = 440;
    private const float PageBottom = -520;
    private const float Gap = 24;
    private const float LabelHeight = 30;
    private static readonly Color LabelColour = Color.FromHex("#4a3426");

    private const float LabelSize = 20;
    private const float SmallestLabelSize = 11;

    /// <summary>A long name is set smaller rather than run into its neighbour's ("DoorWashingMachine_A" beside its "_B").</summary>
    private static void FitLabel(Text label)
    {
        var room = label.RectTransform.Size.X;
        if (label.PreferredWidth > room) label.FontSize = MathF.Max(SmallestLabelSize, MathF.Floor(LabelSize * room / label.PreferredWidth));
    }

    private sealed record Entry(string Template, Vector2 Scale, float Rotation, Vector2 Drawn);

    public static void Build(Runtime runtime, GalleryPage page, Transform root)
    {
        var content = page.Content!;
        var records = RoomCatalogue.Records(content.Number);
        var cards = Cards(content.Definition, records);
        var pageWidth = MathF.Min(WidestPage, GalleryWidgets.CanvasWidth(runtime) - 2 * SideMargin);
        var (shrink, rows) = Layout(cards, pageWidth);

        var sheet = GalleryWidgets.Canvas(runtime, "Sheet", root, SortingLayers.Background);
        var labels = GalleryWidgets.Canvas(runtime, "Labels", root, SortingLayers.UI);
        var y = PageTop;
        foreach (var row in rows)
        {
            var height = row.Max(c => CardSize(c, shrink).Y);
            var x = -pageWidth / 2;
            foreach (var card in row)
            {
                var size = CardSize(card, shrink);
                var centre = new Vector2(x + size.X / 2, y - size.Y / 2);
                GalleryWidgets.Picture(runtime, "Card", sheet.Transform, runtime.Art.Get(GalleryArt.Card), centre, size);
                var left = x + Gap / 2;
                foreach (var entry in card)
                {
                    var column = ColumnWidth(entry, shrink);
                    var middle = new Vector2(left + column / 2, y - Gap / 2 - (size.Y - LabelHeight - Gap) / 2);
                    var spot = runtime.CreateObject(entry.Template, sheet.Transform).Transform;
                    spot.LocalPosition = new Vector3(middle, 0);
                    GalleryWidgets.Place(runtime, content.Number, entry.Template, spot, entry.Scale * shrink, entry.Rotation);
                    FitLabel(GalleryWidgets.Label(runtime, labels.Transform, entry.Template, new Vector2(middle.X, y - size.Y + LabelHeight / 2 + 4),
                        column + Gap, LabelSize, LabelColour, bold: true));
                    left += column + Gap;
                }
                x += size.X + Gap;
            }
            y -= height + Gap;
        }
    }

    /// <summary>The templates in file order, each "_A" followed on its card by its "_B".</summary>
    private static List<List<Entry>> Cards(RoomDefinition room, IReadOnlyList<KeyValuePair<string, ItemData>> records)
    {
        var byName = room.Templates.ToDictionary(t => t.Name, StringComparer.Ordinal);
        var shown = new HashSet<string>(StringComparer.Ordinal);
        var cards = new List<List<Entry>>();
        foreach (var template in room.Templates)
        {
            if (shown.Contains(template.Name)) continue;
            var card = new List<Entry> { Describe(template, records) };
            shown.Add(template.Name);
            var twin = RoomCatalogue.TwinName(template.Name);
            if (RoomCatalogue.HasTwin(template.Name) && byName.TryGetValue(twin, out var finished) && shown.Add(twin))
            {
                card.Add(Describe(finished, records));
            }
            cards.Add(card);
        }
        return cards;
    }

    private static Entry Describe(TemplateDefinition template, IReadOnlyList<KeyValuePair<string, ItemData>> records)
    {
        var record = RoomCatalogue.ScaleRecord(records, template.Name)!;
        // A base name shows its start look; a twin or an alternative's object is a finished look.
        var isStartLook = records.Any(r => RoomCatalogue.BaseName(r.Key) == template.Name);
        var rotation = isStartLook ? record.START_ROT : RoomLayouts.EndRotation(record);
        var (width, height) = SvgComposer.RotatedBounds(template.Size.X, template.Size.Y, rotation);
        var drawn = new Vector2(width, height);
        return new Entry(template.Name, record.SCALE, rotation, Vector2.Max(drawn, new Vector2(130, 0)));
    }

    private static Vector2 CardSize(List<Entry> card, float shrink) =>
        new(card.Sum(e => ColumnWidth(e, shrink) + Gap), card.Max(e => e.Drawn.Y * shrink) + LabelHeight + Gap);

    /// <summary>An entry's column: its picture's width, or wider where its name would not fit even at the smallest size.</summary>
    private static float ColumnWidth(Entry entry, float shrink) =>
        MathF.Max(entry.Drawn.X * shrink, Text.Measurer.LineWidth(entry.Template, SmallestLabelSize, true) - Gap);

    /// <summary>Rows of cards that fill the page width, shrunk until every row fits the page's height.</summary>
    private static (float Shrink, List<List<List<Entry>>> Rows) Layout(List<List<Entry>> cards, float pageWidth)
    {
        for (var shrink = 1f; ; shrink *= 0.92f)
        {
            var rows = new List<List<List<Entry>>> { new() };
            var width = 0f;
            foreach (var card in cards)
            {
                var w = CardSize(card, shrink).X;
                if (width + w > pageWidth && rows[^1].Count > 0)
                {
                    rows.Add([]);
                    width = 0;
                }
                rows[^1].Add(card);
                width += w + Gap;
            }
            var height = rows.Sum(r => r.Max(c => CardSize(c, shrink).Y) + Gap);
            if (height <= PageTop - PageBottom || shrink < 0.2f) return (shrink, rows);
        }
    }
}
