using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// The banner: a narrow strip with a house advertisement at its position (the game puts it at the bottom
/// edge, clear of its buttons). It takes no touches, so it never gets in the player's way.
/// </summary>
internal sealed class BannerView
{
    public const string ObjectName = "Banner Ad";
    public static readonly Vector2 Size = new(760, 96);

    private readonly RectTransform _strip;
    private readonly Runtime _runtime;
    private readonly Text _badge;
    private readonly Text _text;

    public BannerView(Runtime runtime, Transform canvas)
    {
        _runtime = runtime;
        _strip = Box(runtime, canvas, ObjectName, new Vector2(0.5f, 0), Vector2.Zero, Size);
        Card(runtime, _strip, 22, "#fff4e2", "#f4a261");
        _badge = AdBadge(runtime, _strip, new Vector2(0, 0.5f), new Vector2(52, 0));
        Picture(runtime, _strip, "Broom", "broom", new Vector2(0, 0.5f), new Vector2(136, 0), 72);
        _text = Label(runtime, _strip, "Text", "", new Vector2(0.5f, 0.5f), new Vector2(45, 0), new Vector2(480, 80),
            28, Color.FromHex("#6b3f2a"), bold: true, TextAlign.Left);
        Picture(runtime, _strip, "Sparkles", "sparkles", new Vector2(1, 0.5f), new Vector2(-44, 0), 56);
        Speak();
        _strip.GameObject.SetActive(false);
        // It lives across scenes and shows with the home screen's first frame: its pictures are made while the game runs.
        runtime.KeepPicturesReady(_strip.GameObject);
    }

    /// <summary>Puts the banner's words in the game's current language.</summary>
    public void Speak()
    {
        _badge.Value = Say(_runtime, "Ad");
        _text.Value = Say(_runtime, "{0} — eight rooms to tidy!", AppIdentity.Title);
    }

    public bool IsShown => _strip.GameObject.ActiveSelf;

    /// <summary>Places the strip by the SDK's position name ("BOTTOM", "TOPLEFT", "CENTER").</summary>
    public void Show(string position)
    {
        var anchor = AnchorOf(position);
        _strip.Anchor = anchor;
        _strip.Pivot = anchor;
        _strip.AnchoredPosition = Vector2.Zero;
        _strip.GameObject.SetActive(true);
    }

    public void Hide() => _strip.GameObject.SetActive(false);

    internal static Vector2 AnchorOf(string position)
    {
        var x = position.EndsWith("LEFT", StringComparison.Ordinal) ? 0f : position.EndsWith("RIGHT", StringComparison.Ordinal) ? 1f : 0.5f;
        var y = position.StartsWith("TOP", StringComparison.Ordinal) ? 1f : position.StartsWith("BOTTOM", StringComparison.Ordinal) ? 0f : 0.5f;
        return new Vector2(x, y);
    }
}
