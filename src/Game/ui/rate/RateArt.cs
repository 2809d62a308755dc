/*
 * Draws the star as SVG text and registers it in the art registry under a name made from its size,
 * so a later request for the same size reuses that entry.
 */
using System.Globalization;
using System.Text;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>The rate popup's empty star: a soft, rounded five-pointed star in the card's pale tones.</summary>
public static class RateArt
{
    public static Sprite EmptyStar(ArtRegistry art, float size)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"rate:star:{size:0}");
        if (!art.Contains(name)) art.Register(name, size, size, () => StarSvg(size));
        return art.Get(name);
    }

    private static string StarSvg(float s)
    {
        var points = new StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Even corners are the tips and odd ones the notches: at size 132 they lie 60.72 and
            // 26.4 from the centre.
            var radius = i % 2 == 0 ? s * 0.46f : s * 0.2f;
            // Starting at minus 90 degrees puts the first tip on top, as SVG's y runs downwards.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            points.Append(CultureInfo.InvariantCulture, $"{s / 2 + radius * MathF.Cos(angle):0.##},{s * 0.53f + radius * MathF.Sin(angle):0.##} ");
        }
        FormattableString body = $"""
            <polygon points="{points}" fill="{PopupPalette.Hex(PopupPalette.Well)}" stroke="{PopupPalette.Hex(PopupPalette.CardEdge)}" stroke-width="{s * 0.05f}" stroke-linejoin="round"/>
            """;
        return SvgText.Wrap(body.ToString(CultureInfo.InvariantCulture), s, s);
    }
}
