using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>
/// The pictures of the popup look, drawn as SVG for the size they are used at (an image stretches its picture,
/// and rounded corners must not stretch). Each size and colour is registered once.
/// </summary>
public static class PopupArt
{
    /// <summary>Room around a card for its soft shadow, in canvas units.</summary>
    public const float ShadowMargin = 48;

    public const float CardRadius = 40;

    /// <summary>How far a pill's lip shows under its face.</summary>
    public const float LipDepth = 8;

    /// <summary>The card with its shadow: the image is <see cref="ShadowMargin"/> larger on every side.</summary>
    public static Sprite Card(ArtRegistry art, Vector2 size) => Get(art, Name("card", size, null), size + new Vector2(2 * ShadowMargin), () =>
    {
        var (w, h, m, r) = (size.X, size.Y, ShadowMargin, CardRadius);
        return Document(w + 2 * m, h + 2 * m, $"""
            <defs><filter id="soft" x="-30%" y="-30%" width="160%" height="160%"><feGaussianBlur stdDeviation="16"/></filter></defs>
            <rect x="{m}" y="{m + 14}" width="{w}" height="{h}" rx="{r}" fill="#3b2414" opacity="0.32" filter="url(#soft)"/>
            <rect x="{m}" y="{m}" width="{w}" height="{h}" rx="{r}" fill="{PopupPalette.Hex(PopupPalette.Card)}" stroke="{PopupPalette.Hex(PopupPalette.CardEdge)}" stroke-width="4"/>
            """);
    });

    /// <summary>The coloured band across the top of a card, rounded where the card is.</summary>
    public static Sprite Header(ArtRegistry art, Vector2 size, Color colour) => Get(art, Name("header", size, colour), size, () =>
    {
        var (w, h, r) = (size.X, size.Y, CardRadius);
        return Document(w, h, $"""
            <path d="M0 {h} V{r} A{r} {r} 0 0 1 {r} 0 H{w - r} A{r} {r} 0 0 1 {w} {r} V{h} Z" fill="{PopupPalette.Hex(colour)}"/>
            <rect y="{h - 8}" width="{w}" height="8" fill="{PopupPalette.Hex(PopupPalette.Lip(colour))}" opacity="0.6"/>
            <rect x="{r}" y="{h * 0.14f}" width="{w - 2 * r}" height="{h * 0.16f}" rx="{h * 0.08f}" fill="#fff" opacity="0.14"/>
            """);
    });

    /// <summary>A rounded pill with a darker lip below: the face of every button. The lip is part of the picture.</summary>
    public static Sprite Pill(ArtRegistry art, Vector2 size, Color colour) => Get(art, Name("pill", size, colour), size, () =>
    {
        var (w, h, d) = (size.X, size.Y, LipDepth);
        var face = h - d;
        return Document(w, h, $"""
            <rect y="{d}" width="{w}" height="{face}" rx="{face / 2}" fill="{PopupPalette.Hex(PopupPalette.Lip(colour))}"/>
            <rect width="{w}" height="{face}" rx="{face / 2}" fill="{PopupPalette.Hex(colour)}"/>
            <rect x="{face * 0.35f}" y="{face * 0.12f}" width="{w - face * 0.7f}" height="{face * 0.22f}" rx="{face * 0.11f}" fill="#fff" opacity="0.22"/>
            """);
    });

    /// <summary>The round close button with a white cross.</summary>
    public static Sprite CloseButton(ArtRegistry art, float diameter) => Get(art, Name("close", new Vector2(diameter), null), new Vector2(diameter), () =>
    {
        var (s, d) = (diameter, LipDepth);
        var r = (s - d) / 2;
        var arm = r * 0.42f;
        return Document(s, s, $"""
            <circle cx="{s / 2}" cy="{r + d}" r="{r}" fill="{PopupPalette.Hex(PopupPalette.Lip(PopupPalette.Close))}"/>
            <circle cx="{s / 2}" cy="{r}" r="{r}" fill="{PopupPalette.Hex(PopupPalette.Close)}" stroke="#fff" stroke-width="{s * 0.05f}"/>
            <path d="M{s / 2 - arm} {r - arm} L{s / 2 + arm} {r + arm} M{s / 2 + arm} {r - arm} L{s / 2 - arm} {r + arm}" stroke="#fff" stroke-width="{s * 0.1f}" stroke-linecap="round"/>
            """);
    });

    /// <summary>A soft rounded panel inside a card, behind a message or a row of settings.</summary>
    public static Sprite Well(ArtRegistry art, Vector2 size) => Get(art, Name("well", size, null), size, () =>
        Document(size.X, size.Y, $"""<rect width="{size.X}" height="{size.Y}" rx="28" fill="{PopupPalette.Hex(PopupPalette.Well)}"/>"""));

    /// <summary>A plain rounded bar (a slider's track and fill).</summary>
    public static Sprite Bar(ArtRegistry art, Vector2 size, Color colour) => Get(art, Name("bar", size, colour), size, () =>
        Document(size.X, size.Y, $"""<rect width="{size.X}" height="{size.Y}" rx="{size.Y / 2}" fill="{PopupPalette.Hex(colour)}"/>"""));

    /// <summary>A slider's knob: a white disc with a coloured ring and a small shadow.</summary>
    public static Sprite Knob(ArtRegistry art, float diameter, Color ring) => Get(art, Name("knob", new Vector2(diameter), ring), new Vector2(diameter), () =>
    {
        var s = diameter;
        var r = s * 0.4f;
        return Document(s, s, $"""
            <defs><filter id="soft" x="-30%" y="-30%" width="160%" height="160%"><feGaussianBlur stdDeviation="{s * 0.04f}"/></filter></defs>
            <circle cx="{s / 2}" cy="{s / 2 + s * 0.05f}" r="{r}" fill="#3b2414" opacity="0.3" filter="url(#soft)"/>
            <circle cx="{s / 2}" cy="{s / 2}" r="{r}" fill="#fff" stroke="{PopupPalette.Hex(ring)}" stroke-width="{s * 0.09f}"/>
            """);
    });

    private static string Name(string kind, Vector2 size, Color? colour) =>
        string.Create(CultureInfo.InvariantCulture, $"popup:{kind}:{size.X:0}x{size.Y:0}{(colour is { } c ? ":" + PopupPalette.Hex(c) : "")}");

    private static Sprite Get(ArtRegistry art, string name, Vector2 pictureSize, Func<string> svg)
    {
        if (!art.Contains(name)) art.Register(name, pictureSize.X, pictureSize.Y, svg);
        return art.Get(name);
    }

    private static string Document(float width, float height, FormattableString body) =>
        SvgText.Wrap(body.ToString(CultureInfo.InvariantCulture), width, height);
}
