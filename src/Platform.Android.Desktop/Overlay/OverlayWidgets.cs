using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Platform.Android.Desktop.Overlay;

/// <summary>The few interface pieces the system overlays (ads, the channel's pages) are made of: rounded cards, pictures, texts, a close button.</summary>
internal static class OverlayWidgets
{
    /// <summary>Room a card keeps round it when a narrow window makes it shrink.</summary>
    public const float CardMargin = 24;

    public static RectTransform Box(Runtime runtime, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)runtime.CreateObject(name, parent, ui: true).Transform;
        rect.Anchor = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A full-size child that stops every touch below it.</summary>
    public static Image Backdrop(Runtime runtime, Transform parent, Color color)
    {
        var rect = (RectTransform)runtime.CreateObject("Backdrop", parent, ui: true).Transform;
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded card drawn at exactly its size, so its corners stay round; on a card already made, it redraws it at its size now.</summary>
    public static Image Card(Runtime runtime, RectTransform rect, float radius, string fill, string? stroke = null, bool touchable = false)
    {
        // Called again after a resize, it redraws the card it made.
        var image = rect.GameObject.GetComponent<Image>() ?? rect.GameObject.AddComponent<Image>();
        image.Sprite = RoundedRect(runtime.Art, rect.SizeDelta, radius, fill, stroke);
        image.RaycastTarget = touchable;
        return image;
    }

    public static Image Picture(Runtime runtime, Transform parent, string name, string emoji, Vector2 anchor, Vector2 position, float size)
    {
        var image = Box(runtime, parent, name, anchor, position, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = runtime.Art.Get(ArtRegistry.EmojiPrefix + emoji);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Runtime runtime, Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var text = Box(runtime, parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = align;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The small "Ad" mark every ad carries; returns its word, which the ad puts in the game's language.</summary>
    public static Text AdBadge(Runtime runtime, Transform parent, Vector2 anchor, Vector2 position)
    {
        var badge = Box(runtime, parent, "Ad Badge", anchor, position, new Vector2(64, 36));
        Card(runtime, badge, 10, "#ffd166");
        return Label(runtime, badge, "Label", "Ad", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 36), 24, Color.FromHex("#5a3e00"), bold: true);
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(Runtime runtime, Transform parent, Vector2 anchor, Vector2 position, Action close)
    {
        var rect = Box(runtime, parent, "Close Button", anchor, position, new Vector2(88, 88));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Cross(runtime.Art);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(close);
        return button;
    }

    /// <summary>A rounded button in <paramref name="fill"/> with a white bold label.</summary>
    public static Button PillButton(Runtime runtime, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string fill, Action click)
    {
        var rect = Box(runtime, parent, name, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = RoundedRect(runtime.Art, size, size.Y / 2, fill, null);
        Label(runtime, rect, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.42f, Color.White, bold: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(click);
        return button;
    }

    private static Sprite RoundedRect(ArtRegistry art, Vector2 size, float radius, string fill, string? stroke)
    {
        var (w, h) = (MathF.Round(size.X), MathF.Round(size.Y));
        var name = string.Create(CultureInfo.InvariantCulture, $"ads/card/{w}x{h}/{radius}/{fill}/{stroke}");
        if (!art.Contains(name))
        {
            var border = stroke == null ? "" : $" stroke=\"{stroke}\" stroke-width=\"6\"";
            var inset = stroke == null ? 0 : 3;
            art.Register(name, w, h, () => SvgText.Wrap(string.Create(CultureInfo.InvariantCulture,
                $"<rect x=\"{inset}\" y=\"{inset}\" width=\"{w - 2 * inset}\" height=\"{h - 2 * inset}\" rx=\"{radius}\" fill=\"{fill}\"{border}/>"), w, h));
        }
        return art.Get(name);
    }

    private static Sprite Cross(ArtRegistry art)
    {
        const string name = "ads/close";
        if (!art.Contains(name))
        {
            art.Register(name, 88, 88, () => SvgText.Wrap(
                "<circle cx=\"44\" cy=\"44\" r=\"40\" fill=\"#ffffff\" stroke=\"#3d3a4f\" stroke-width=\"5\"/>" +
                "<path d=\"M30 30 L58 58 M58 30 L30 58\" stroke=\"#3d3a4f\" stroke-width=\"8\" stroke-linecap=\"round\"/>", 88, 88));
        }
        return art.Get(name);
    }
}
