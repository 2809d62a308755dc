/*
 * Draws the bird, its wing and the bubble carrier as SVG markup and registers each under its own
 * key. Register hands the registry a function for each picture, and that function passes the
 * shapes to Svg, which wraps them in a root element with a matching view box. Shapes paint in the
 * order written, so outlines and shadows come before what covers them.
 */
using System.Globalization;
using TidyRooms.Engine.Art;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The bonus pickup's pictures: a chubby sky-blue bird (its wing apart, so it can flap) that carries a bubble on a
/// string, in which the reward's emoji shows. A white sticker edge keeps it clear on every room's colours.
/// </summary>
internal static class BonusArt
{
    public const string Bird = "bonus:bird";
    public const string Wing = "bonus:wing";
    public const string Carrier = "bonus:carrier";

    /// <summary>
    /// The tail, the crest and the separate wing all take this shade, so the wing matches the body
    /// it flaps on.
    /// </summary>
    private const string Feather = "#4f95cf";
    private const string Plumage = "#7cc4f0";
    private const string Sheen = "#a6dbfa";

    public static void Register(ArtRegistry art)
    {
        // The white group repeats the silhouette with a stroke 9 wide. The coloured shapes then
        // cover its inner half, leaving an edge of 4.5 units, so a changed outline must be changed
        // in both places.
        art.Register(Bird, 100, 75, () => Svg(160, 120, $"""
            <g fill="#fff" stroke="#fff" stroke-width="9" stroke-linejoin="round">
              <path d="M42 58 L10 42 L17 66 L8 82 L44 76 Z"/><ellipse cx="80" cy="64" rx="50" ry="44"/>
              <path d="M126 55 L149 64 L126 75 Z"/><path d="M66 24 C62 10 74 4 79 14 C82 5 93 8 88 22 Z"/>
            </g>
            <path d="M72 105 l-5 11 M80 106 l0 12 M88 105 l5 11" stroke="#f09422" stroke-width="5" stroke-linecap="round"/>
            <path d="M42 58 L10 42 L17 66 L8 82 L44 76 Z" fill="{Feather}"/>
            <path d="M66 24 C62 10 74 4 79 14 C82 5 93 8 88 22 Z" fill="{Feather}"/>
            <ellipse cx="80" cy="64" rx="50" ry="44" fill="{Plumage}"/>
            <ellipse cx="91" cy="82" rx="30" ry="21" fill="#fff4d6"/>
            <ellipse cx="70" cy="38" rx="27" ry="11" fill="{Sheen}" fill-opacity="0.75"/>
            <circle cx="104" cy="52" r="11.5" fill="#fff"/><circle cx="107" cy="53" r="6.5" fill="#2b1d16"/>
            <circle cx="109.5" cy="50" r="2.4" fill="#fff"/>
            <ellipse cx="111" cy="70" rx="7.5" ry="4.5" fill="#ff8f9c" fill-opacity="0.8"/>
            <path d="M126 55 L149 64 L126 75 Z" fill="#ffb23f"/><path d="M126 64 L149 64 L126 75 Z" fill="#f09422"/>
            """));
        // The rounded root is at the right and the tip at the left, to suit a bird whose beak
        // points right.
        art.Register(Wing, 44, 31, () => Svg(70, 50, $"""
            <path d="M64 12 C40 0 8 8 4 36 C24 44 50 40 64 24 Z" fill="#fff" stroke="#fff" stroke-width="7" stroke-linejoin="round"/>
            <path d="M64 12 C40 0 8 8 4 36 C24 44 50 40 64 24 Z" fill="{Feather}"/>
            <path d="M56 17 C40 12 22 19 15 31" stroke="{Sheen}" stroke-width="4" fill="none" stroke-linecap="round"/>
            """));
        // The string ends at y 34, just inside the rim, whose outer edge is at 70 - 34 - 2.5 =
        // 33.5. The bubble's centre is at y 70, 15 units below the picture's middle.
        art.Register(Carrier, 62, 85, () => Svg(80, 110, """
            <path d="M40 0 L40 34" stroke="#8a6a52" stroke-width="3" stroke-linecap="round"/>
            <circle cx="40" cy="74" r="35" fill="#2b1d16" fill-opacity="0.18"/>
            <circle cx="40" cy="70" r="34" fill="#fffaf0" stroke="#ffc928" stroke-width="5"/>
            <path d="M19 57 A25 25 0 0 1 40 45" stroke="#fff" stroke-width="5" fill="none" stroke-linecap="round"/>
            """));
    }

    /// <summary>
    /// The body goes in unescaped, so it must already be valid SVG.
    /// </summary>
    private static string Svg(int width, int height, string body) =>
        string.Create(CultureInfo.InvariantCulture, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {width} {height}">{body}</svg>""");
}
