using System.Globalization;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Scenes;

/// <summary>The map's pictures: our own SVG files under <c>art/map/</c>, and each room's picture with rounded corners.</summary>
internal static class MapSceneArt
{
    public const string Backdrop = "svg:map/backdrop.svg";
    public const string Ribbon = "svg:map/ribbon.svg";
    public const string Card = "svg:map/card.svg";
    public const string Badge = "svg:map/badge.svg";
    public const string Veil = "svg:map/veil.svg";
    public const string RoundButton = "svg:map/round-button.svg";
    public const string ArrowLeft = "svg:map/arrow-left.svg";
    public const string ArrowRight = "svg:map/arrow-right.svg";

    /// <summary>The corner radius of a room's picture, as a share of its height: the card's own corners, scaled.</summary>
    private const float CornerShare = 0.09f;

    /// <summary>The room's background clipped to a rounded rectangle, registered as "map/room&lt;n&gt;".</summary>
    public static Sprite RoundedPicture(ArtRegistry art, int room, Sprite background)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"map/room{room}");
        var (width, height) = (background.Width, background.Height);
        art.Register(name, width, height, () => Rounded(background.Svg, width, height, height * CornerShare));
        return art.Get(name);
    }

    /// <summary>The picture nested whole inside a clip with rounded corners; it keeps its own view box.</summary>
    private static string Rounded(string svg, float width, float height, float radius)
    {
        var document = svg.TrimStart();
        if (document.StartsWith("<?xml", StringComparison.Ordinal)) document = document[(document.IndexOf("?>", StringComparison.Ordinal) + 2)..];
        var body = string.Create(CultureInfo.InvariantCulture,
            $"<defs><clipPath id=\"map-picture-corners\"><rect width=\"{width}\" height=\"{height}\" rx=\"{radius}\" /></clipPath></defs>" +
            $"<g clip-path=\"url(#map-picture-corners)\">{document}</g>");
        return SvgText.Wrap(body, width, height);
    }
}
