using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// Builds one SVG document out of other pictures: each placed in a box of the new view box, stretched to it, and
/// turned by its <see cref="PictureLook"/>. The nested documents keep their own view boxes; their ids are made
/// unique so two emoji with the same gradient names cannot paint each other.
/// </summary>
internal static partial class SvgComposer
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    public readonly record struct Placed(Sprite Picture, float X, float Y, float Width, float Height, PictureLook Look);

    public static string Compose(float width, float height, IEnumerable<Placed> layers)
    {
        var root = new XElement(Svg + "svg",
            new XAttribute(XNamespace.Xmlns + "xlink", XLink),
            new XAttribute("viewBox", Numbers(0, 0, width, height)),
            new XAttribute("width", Number(width)),
            new XAttribute("height", Number(height)));
        var defs = new XElement(Svg + "defs");
        root.Add(defs);
        var index = 0;
        foreach (var layer in layers)
        {
            index++;
            root.Add(Layer(layer, $"l{index}-", defs));
        }
        if (!defs.HasElements) defs.Remove();
        return root.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>The box a picture needs when turned by <paramref name="degrees"/>: its rotated bounding box.</summary>
    public static (float Width, float Height) RotatedBounds(float width, float height, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var cos = MathF.Abs(MathF.Cos(radians));
        var sin = MathF.Abs(MathF.Sin(radians));
        return (width * cos + height * sin, width * sin + height * cos);
    }

    private static XElement Layer(Placed layer, string idPrefix, XElement defs)
    {
        var inner = Nested(layer.Picture, idPrefix);
        inner.SetAttributeValue("x", Number(layer.X));
        inner.SetAttributeValue("y", Number(layer.Y));
        inner.SetAttributeValue("width", Number(layer.Width));
        inner.SetAttributeValue("height", Number(layer.Height));
        inner.SetAttributeValue("preserveAspectRatio", "none");
        inner.SetAttributeValue("overflow", "visible");

        var look = layer.Look;
        if (look.IsPlain) return inner;

        var group = new XElement(Svg + "g", inner);
        var cx = layer.X + layer.Width / 2;
        var cy = layer.Y + layer.Height / 2;
        // The game turns counter-clockwise with y up; SVG turns clockwise with y down.
        var transform = string.Create(CultureInfo.InvariantCulture,
            $"translate({cx} {cy}) rotate({-look.Rotation}) scale({(look.FlipX ? -1 : 1)} {(look.FlipY ? -1 : 1)}) translate({-cx} {-cy})");
        group.SetAttributeValue("transform", transform);
        if (look.Alpha < 1) group.SetAttributeValue("opacity", Number(look.Alpha));
        if (look.Tint != null)
        {
            var id = idPrefix + "tint";
            defs.Add(TintFilter(id, Color.FromHex(look.Tint)));
            group.SetAttributeValue("filter", $"url(#{id})");
        }
        return group;
    }

    /// <summary>Multiplies every colour by the tint, as a tinted sprite would.</summary>
    private static XElement TintFilter(string id, Color tint) =>
        new(Svg + "filter",
            new XAttribute("id", id),
            new XAttribute("color-interpolation-filters", "sRGB"),
            new XElement(Svg + "feColorMatrix",
                new XAttribute("type", "matrix"),
                new XAttribute("values", string.Create(CultureInfo.InvariantCulture,
                    $"{tint.R} 0 0 0 0 0 {tint.G} 0 0 0 0 0 {tint.B} 0 0 0 0 0 1 0"))));

    private static XElement Nested(Sprite picture, string idPrefix)
    {
        var text = Ids().Replace(picture.Svg, m => $"{m.Groups[1].Value}{idPrefix}{m.Groups[2].Value}");
        var element = XElement.Parse(text);
        element.Attribute("width")?.Remove();
        element.Attribute("height")?.Remove();
        if (element.Attribute("viewBox") == null) element.SetAttributeValue("viewBox", Numbers(0, 0, picture.Width, picture.Height));
        return element;
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Numbers(params float[] values) => string.Join(' ', values.Select(Number));

    /// <summary>Every place an SVG names or refers to an id: id="x", url(#x), href="#x".</summary>
    [GeneratedRegex("""(\bid="|url\(#|href="#)([^")]+)""")]
    private static partial Regex Ids();
}
