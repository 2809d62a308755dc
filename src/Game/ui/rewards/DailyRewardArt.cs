/*
 * Draws the calendar's day tiles as SVG text, in a paper or a gold look. Tile names each picture
 * by its size and look and registers it only when that name is new, with TileSvg as the callback
 * that draws it. The panel also reads Gold for its card and its coin text.
 */
using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>The calendar's own pictures: the day tiles (the sixth in gold) and the well the coins are counted in.</summary>
public static class DailyRewardArt
{
    public static readonly Color Gold = Color.FromHex("#f5b623");
    public static readonly Color DayBand = Color.FromHex("#f08a5d");

    /// <summary>A paper tile with a coloured band at the top for the day's name; the sixth is gold all over.</summary>
    public static Sprite Tile(ArtRegistry art, Vector2 size, bool special)
    {
        // The look is part of the name, as in "reward:tile:176x250:paper", so paper and gold tiles
        // of one size stay apart.
        var name = string.Create(CultureInfo.InvariantCulture, $"reward:tile:{size.X:0}x{size.Y:0}:{(special ? "gold" : "paper")}");
        if (!art.Contains(name)) art.Register(name, size.X, size.Y, () => TileSvg(size, special));
        return art.Get(name);
    }

    private static string TileSvg(Vector2 size, bool special)
    {
        var (w, h) = (size.X, size.Y);
        const float r = 28, band = 58, edge = 4;
        var face = special ? "url(#gold)" : PopupPalette.Hex(Color.FromHex("#fffdf8"));
        var stroke = special ? "#d48806" : PopupPalette.Hex(PopupPalette.CardEdge);
        var bandColour = PopupPalette.Hex(special ? Color.FromHex("#e07b00") : DayBand);
        // The clip path repeats the face's rectangle, so the square band gets the tile's round
        // upper corners. At height 250 the face runs from 4 to 240 and the shadow from 10 to 246,
        // which leaves the shadow showing below.
        FormattableString body = $"""
            <defs>
              <linearGradient id="gold" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffe27a"/><stop offset="1" stop-color="#f5a623"/></linearGradient>
              <clipPath id="tile"><rect x="{edge}" y="{edge}" width="{w - 2 * edge}" height="{h - 2 * edge - 6}" rx="{r}"/></clipPath>
            </defs>
            <rect x="{edge}" y="{edge + 6}" width="{w - 2 * edge}" height="{h - 2 * edge - 6}" rx="{r}" fill="#3b2414" opacity="0.16"/>
            <rect x="{edge}" y="{edge}" width="{w - 2 * edge}" height="{h - 2 * edge - 6}" rx="{r}" fill="{face}" stroke="{stroke}" stroke-width="{edge}"/>
            <rect x="0" y="0" width="{w}" height="{band}" fill="{bandColour}" clip-path="url(#tile)"/>
            <rect x="{w * 0.18f}" y="{band + 12}" width="{w * 0.64f}" height="10" rx="5" fill="#fff" opacity="{(special ? 0.35f : 0f)}"/>
            """;
        // The invariant culture writes fractions with a point; a decimal comma would break the SVG
        // numbers.
        return SvgText.Wrap(body.ToString(CultureInfo.InvariantCulture), w, h);
    }
}
