/*
 * Stores two SVG drawings in the art registry under constant names, by which the placeholder scene
 * then asks for them as sprites. Registration therefore has to come before that scene is built.
 */
using TidyRooms.Engine.Art;

namespace TidyRooms.Placeholder;

/// <summary>The few pictures of the placeholder scene that are not emoji: a soft backdrop and a rounded button.</summary>
internal static class PlaceholderArt
{
    public const string Backdrop = "placeholder:backdrop";
    public const string ButtonFace = "placeholder:button";

    public static void Register(ArtRegistry art)
    {
        art.Register(Backdrop, 1600, 900, () => SvgText.Wrap("""
            <defs>
              <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
                <stop offset="0" stop-color="#fff6ea"/><stop offset="1" stop-color="#f4dcc6"/>
              </linearGradient>
            </defs>
            <rect width="1600" height="900" fill="url(#sky)"/>
            <rect y="640" width="1600" height="260" fill="#e7c3a0"/>
            <circle cx="260" cy="180" r="140" fill="#ffe9c7" opacity="0.8"/>
            <circle cx="1380" cy="260" r="200" fill="#fde2e4" opacity="0.7"/>
            <rect x="1080" y="330" width="300" height="220" rx="24" fill="#d7ecf7" stroke="#b38b6d" stroke-width="14"/>
            <line x1="1230" y1="330" x2="1230" y2="550" stroke="#b38b6d" stroke-width="10"/>
            """, 1600, 900));
        // Two equal pills, the darker one 8 lower, so a strip of it shows below the lighter face
        // as an edge. A radius of 54 is half the height of 108, which makes the ends full
        // semicircles; the lower pill ends at 116, inside the 120.
        art.Register(ButtonFace, 400, 120, () => SvgText.Wrap("""
            <rect x="4" y="8" width="392" height="108" rx="54" fill="#c0563f"/>
            <rect x="4" y="0" width="392" height="108" rx="54" fill="#ef7b5a"/>
            """, 400, 120));
    }
}
