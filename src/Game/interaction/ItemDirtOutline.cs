using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game;

/// <summary>
/// The high-contrast help: behind a cobweb, patch of dirt or stain, a bold ring of its own shape — dark outside,
/// bright inside — shown while the setting is on. It is a child of the dirt, so it fades away with it.
/// </summary>
public sealed class ItemDirtOutline : Component
{
    public const string ObjectName = "Outline";

    /// <summary>The outline picture is this much larger than the dirt's on every side, as a share of its larger side.</summary>
    private const float Margin = 0.12f;

    private const string Dark = "#14100d";
    private const string Bright = "#ffe14d";

    /// <summary>Outline pictures by the dirt picture they were made from: each is rasterised once.</summary>
    private static readonly ConditionalWeakTable<Sprite, Sprite> Outlines = [];

    private SpriteRenderer _outline = null!;

    internal static void Attach(Item dirt)
    {
        var source = dirt.GameObject.RequireComponent<SpriteRenderer>();
        if (source.Sprite == null) return;
        var go = dirt.Runtime.CreateObject(ObjectName, dirt.Transform);
        var outline = go.AddComponent<SpriteRenderer>();
        outline.Sprite = Outlines.GetValue(source.Sprite, OutlineOf);
        outline.SortingLayerName = source.SortingLayerName;
        outline.SortingOrder = source.SortingOrder - 1;
        var component = dirt.GameObject.AddComponent<ItemDirtOutline>();
        component._outline = outline;
        component.Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>The setting can change while the room is open, from the settings dialog.</summary>
    private void Refresh() => _outline.Enabled = Runtime.Settings.GetInt(PrefKeys.HighContrastDirt, 0) == 1;

    private static Sprite OutlineOf(Sprite dirt)
    {
        var margin = MathF.Max(dirt.Width, dirt.Height) * Margin;
        var width = dirt.Width + 2 * margin;
        var height = dirt.Height + 2 * margin;
        return new Sprite(dirt.Name + "#outline", width, height,
            () => OutlineSvg(dirt, width, height, margin), dirt.PixelsPerUnit);
    }

    /// <summary>The dirt's picture swelled twice by its own shape: a dark outer ring under a bright inner one.</summary>
    private static string OutlineSvg(Sprite dirt, float width, float height, float margin)
    {
        var composed = XElement.Parse(SvgComposer.Compose(width, height, [new SvgComposer.Placed(dirt, margin, margin, dirt.Width, dirt.Height, PictureLook.Plain)]));
        XNamespace svg = "http://www.w3.org/2000/svg";
        var defs = composed.Element(svg + "defs");
        if (defs == null)
        {
            defs = new XElement(svg + "defs");
            composed.AddFirst(defs);
        }
        var layers = composed.Elements().Where(e => e != defs).ToList();
        foreach (var layer in layers) layer.Remove();
        defs.Add(Filter(svg, margin));
        composed.Add(new XElement(svg + "g", new XAttribute("filter", "url(#hc-outline)"), layers));
        return composed.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>
    /// Each ring is the picture's alpha blurred and then cut hard, which swells it evenly with round corners (a plain
    /// dilation would swell it into a box).
    /// </summary>
    private static XElement Filter(XNamespace svg, float margin)
    {
        IEnumerable<XElement> Ring(string name, float reach, string colour) =>
        [
            new(svg + "feGaussianBlur", new XAttribute("in", "SourceAlpha"),
                new XAttribute("stdDeviation", reach.ToString("0.##", CultureInfo.InvariantCulture)), new XAttribute("result", name + "-blur")),
            new(svg + "feComponentTransfer", new XAttribute("in", name + "-blur"), new XAttribute("result", name + "-shape"),
                new XElement(svg + "feFuncA", new XAttribute("type", "linear"), new XAttribute("slope", "14"), new XAttribute("intercept", "0"))),
            new(svg + "feFlood", new XAttribute("flood-color", colour), new XAttribute("result", name + "-paint")),
            new(svg + "feComposite", new XAttribute("in", name + "-paint"), new XAttribute("in2", name + "-shape"),
                new XAttribute("operator", "in"), new XAttribute("result", name)),
        ];

        return new XElement(svg + "filter",
            new XAttribute("id", "hc-outline"), new XAttribute("filterUnits", "userSpaceOnUse"),
            new XAttribute("x", "0"), new XAttribute("y", "0"), new XAttribute("width", "100%"), new XAttribute("height", "100%"),
            new XAttribute("color-interpolation-filters", "sRGB"),
            Ring("dark", margin * 0.6f, Dark),
            Ring("bright", margin * 0.3f, Bright),
            new XElement(svg + "feMerge",
                new XElement(svg + "feMergeNode", new XAttribute("in", "dark")),
                new XElement(svg + "feMergeNode", new XAttribute("in", "bright"))));
    }
}
