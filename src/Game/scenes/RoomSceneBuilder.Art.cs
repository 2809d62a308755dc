/*
 * Draws the heads-up display's pictures as SVG text and files them in the art registry under fixed
 * names, by which the builders fetch them. For each picture Register passes a name, a size and a
 * function that returns the markup, and Svg wraps the shapes in a root element of that size. The
 * builders get the emoji icons from the same registry, but Register adds just the "hud:" names.
 * RegisterArt makes the call, and a name has to be registered before a builder asks for its
 * picture.
 */
using System.Globalization;
using TidyRooms.Engine.Art;

namespace TidyRooms.Game.Scenes;

/// <summary>The heads-up display's own pictures: soft cards, badges, the glow and the sparkles of a finished task.</summary>
internal static class HudArt
{
    /// <summary>
    /// Draws nothing: the bonus pickup's hit area wears it to hold a place in the drawing order.
    /// </summary>
    public const string Blank = "hud:blank";
    public const string Card = "hud:card";
    public const string RoundButton = "hud:round-button";
    public const string Badge = "hud:badge";
    public const string ToolColumn = "hud:tool-column";
    public const string Glow = "hud:glow";
    public const string Sparkle = "hud:sparkle";
    public const string Glitter = "hud:glitter";
    public const string Shade = "hud:shade";
    public const string ContactShadow = "hud:contact-shadow";
    public const string Confetti = "hud:confetti";

    /// <summary>
    /// Register draws nothing for the "emoji:" names; of the icons in this group it covers the
    /// pause bars alone.
    /// </summary>
    public const string TaskIcon = "emoji:check-mark-button";
    public const string TimeIcon = "emoji:stopwatch";
    public const string HintIcon = "emoji:light-bulb";
    public const string VideoIcon = "emoji:clapper-board";
    public const string PauseIcon = "hud:pause";
    public const string MenuIcon = "emoji:gear";

    /// <summary>The hint-count picture for 1 to 3 hints: that many lit pips.</summary>
    public static string Pips(int count) => $"hud:pips-{count}";

    /// <summary>
    /// The size stands twice in each entry, once for the registry and once for the view box; change
    /// both together, or the shapes no longer fill the picture.
    /// </summary>
    public static void Register(ArtRegistry art)
    {
        art.Register(Blank, 4, 4, () => Svg(4, 4, ""));
        // The shadow sits 6 units below the face. The face spans 2 to 86 of 96, so its middle is
        // at 44, 4 above the picture's; the clock and counter place their contents at y 4 to
        // match.
        art.Register(Card, 300, 96, () => Svg(300, 96, """
            <rect x="4" y="8" width="292" height="84" rx="42" fill="#000" fill-opacity="0.22"/>
            <rect x="4" y="2" width="292" height="84" rx="42" fill="#fff8ee" stroke="#e2c9a6" stroke-width="4"/>
            """));
        art.Register(RoundButton, 96, 96, () => Svg(96, 96, """
            <circle cx="48" cy="52" r="44" fill="#000" fill-opacity="0.22"/>
            <circle cx="48" cy="46" r="44" fill="#fff8ee" stroke="#e2c9a6" stroke-width="4"/>
            """));
        art.Register(Badge, 48, 48, () => Svg(48, 48, """<circle cx="24" cy="24" r="21" fill="#e8504a" stroke="#fff" stroke-width="4"/>"""));
        // the tool column is a warm paper tray like the top bar's cards, so it sits as well on the pink rooms as on the blue
        art.Register(ToolColumn, 190, 620, () => Svg(190, 620, """
            <rect x="8" y="12" width="174" height="602" rx="40" fill="#5a3a26" fill-opacity="0.18"/>
            <rect x="6" y="6" width="178" height="602" rx="40" fill="#fff3e2" fill-opacity="0.92" stroke="#e2c9a6" stroke-width="4"/>
            """));
        // two rounded bars in the top bar's brown, on the same light button as the others
        art.Register(PauseIcon, 64, 64, () => Svg(64, 64, """
            <rect x="14" y="10" width="13" height="44" rx="6.5" fill="#8a5a3a"/><rect x="37" y="10" width="13" height="44" rx="6.5" fill="#8a5a3a"/>
            <rect x="16" y="12" width="5" height="24" rx="2.5" fill="#b07d58"/><rect x="39" y="12" width="5" height="24" rx="2.5" fill="#b07d58"/>
            """));
        // Solid out to 0.35 of the radius, then clear at the rim, so no edge shows. The id "g"
        // recurs in other pictures without a clash because each is an SVG document of its own.
        art.Register(Glow, 256, 256, () => Svg(256, 256, """
            <defs><radialGradient id="g"><stop offset="0.35" stop-color="#fff3a8" stop-opacity="0.85"/>
              <stop offset="0.7" stop-color="#ffd54a" stop-opacity="0.35"/><stop offset="1" stop-color="#ffd54a" stop-opacity="0"/></radialGradient></defs>
            <circle cx="128" cy="128" r="128" fill="url(#g)"/>
            """));
        art.Register(Sparkle, 64, 64, () => Svg(64, 64, """
            <path d="M32 2 C35 24 40 29 62 32 C40 35 35 40 32 62 C29 40 24 35 2 32 C24 29 29 24 32 2Z" fill="#ffe27a" stroke="#fff" stroke-width="2"/>
            """));
        art.Register(Glitter, 32, 32, () => Svg(32, 32, """
            <defs><radialGradient id="g"><stop offset="0.3" stop-color="#fff"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></radialGradient></defs>
            <circle cx="16" cy="16" r="16" fill="url(#g)"/>
            """));
        // Blurred at the rim like the furniture's and the tools' shadows, so a small object's shadow is as soft as a big one's.
        art.Register(ContactShadow, 100, 40, () => Svg(100, 40, """
            <defs><radialGradient id="g"><stop offset="0.35" stop-color="#2b1d16" stop-opacity="0.42"/>
              <stop offset="1" stop-color="#2b1d16" stop-opacity="0"/></radialGradient></defs>
            <ellipse cx="50" cy="20" rx="50" ry="20" fill="url(#g)"/>
            """));
        art.Register(Confetti, 24, 16, () => Svg(24, 16, """<rect x="1" y="2" width="22" height="12" rx="3" fill="#ffffff"/>"""));
        // One flat colour, so the touch blocker can stretch these 4 by 4 units over the whole
        // screen without visible distortion.
        art.Register(Shade, 4, 4, () => Svg(4, 4, """<rect width="4" height="4" fill="#1a120e" fill-opacity="0.45"/>"""));
        for (var count = 1; count <= 3; count++)
        {
            // A copy for each turn: the functions below would otherwise share the loop's counter,
            // and one run after the loop would read 4 and light all three pips.
            var lit = count;
            // Centres fall at 15, 45 and 75 across the 90 units. With lit = 2, pips 0 and 1 are
            // gold and pip 2 is grey.
            art.Register(Pips(lit), 90, 24, () => Svg(90, 24, string.Concat(Enumerable.Range(0, 3).Select(i =>
                string.Create(CultureInfo.InvariantCulture, $"""<circle cx="{15 + i * 30}" cy="12" r="9" fill="{(i < lit ? "#ffc928" : "#d8c8b4")}" stroke="#fff" stroke-width="3"/>""")))));
        }
    }

    /// <summary>
    /// The body goes in unescaped, so it must be valid SVG already. The view box starts at 0 0,
    /// which makes shape coordinates run right and down from the top left corner.
    /// </summary>
    private static string Svg(int width, int height, string body) =>
        string.Create(CultureInfo.InvariantCulture, $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {width} {height}">{body}</svg>""");
}
