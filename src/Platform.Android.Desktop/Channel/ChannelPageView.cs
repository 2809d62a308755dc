using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>A page of text (help, privacy, terms): a title, its blocks from the top down, a close button, and room for links at the bottom.</summary>
internal static class ChannelPageView
{
    public static readonly Vector2 CardSize = new(1360, 1000);
    private const float Width = 1160;
    private const float KeyWidth = 300;
    private const float Top = -160;
    private const float BottomMargin = 70;
    private static readonly Vector2 LinkSize = new(380, 100);

    /// <summary>The page, as tall as its text needs; a <paramref name="link"/> button to another page sits at its foot.</summary>
    public static ChannelPanel Build(Runtime runtime, Transform canvas, string name, string title, IEnumerable<ChannelPageText> blocks, Action close,
        (string Name, string Label, Action Open)? link = null)
    {
        var panel = new ChannelPanel(runtime, canvas, name, CardSize) { Back = close };
        panel.Title(title);
        CloseButton(runtime, panel.Card, Vector2.One, new Vector2(-70, -70), close);
        var y = Top;
        foreach (var block in blocks)
        {
            switch (block.Kind)
            {
                case ChannelPageTextKind.Heading:
                    y -= 10;
                    y -= Line(runtime, panel.Card, "Heading", block.Text, -Width / 2, y, Width, 42, ChannelPanel.Ink, bold: true) + 8;
                    break;
                case ChannelPageTextKind.Paragraph:
                    y -= Line(runtime, panel.Card, "Paragraph", block.Text, -Width / 2, y, Width, 34, ChannelPanel.Ink) + 16;
                    break;
                case ChannelPageTextKind.Key:
                    var key = Line(runtime, panel.Card, "Key", block.Text, -Width / 2, y, KeyWidth, 34, ChannelPanel.Ink, bold: true);
                    var does = Line(runtime, panel.Card, "Does", block.Detail, -Width / 2 + KeyWidth, y, Width - KeyWidth, 34, ChannelPanel.SoftInk);
                    y -= MathF.Max(key, does) + 10;
                    break;
            }
        }
        if (link is { } to)
        {
            PillButton(runtime, panel.Card, to.Name, to.Label, new Vector2(0.5f, 0), new Vector2(0, 30 + LinkSize.Y / 2), LinkSize, "#f0a24a", to.Open);
            y -= LinkSize.Y + 30;
        }
        panel.FitHeight(MathF.Min(CardSize.Y, -y + BottomMargin));
        return panel;
    }

    /// <summary>A left-aligned text whose top-left corner is at (x, y) below the card's top; returns its height.</summary>
    private static float Line(Runtime runtime, RectTransform card, string name, string value, float x, float y, float width, float size, Color colour,
        bool bold = false)
    {
        var text = Label(runtime, card, name, value, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, size), size, colour, bold, TextAlign.Left);
        var rect = text.RectTransform;
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(x, y);
        var height = text.PreferredHeight;
        rect.SizeDelta = new Vector2(width, height);
        return height;
    }
}
