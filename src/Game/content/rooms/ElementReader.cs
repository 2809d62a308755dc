using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// Reads the attributes of one element of a room file strictly: an attribute it does not know, a missing one or a
/// value of the wrong kind is an error that names the file, the line and the field.
/// </summary>
internal sealed class ElementReader
{
    private readonly XElement _element;
    private readonly string _fileName;
    private readonly string _kind;

    /// <param name="kind">What the element is, as the error messages call it ("template", "anchor").</param>
    /// <param name="allowed">Every attribute the element may have.</param>
    public ElementReader(XElement element, string fileName, string kind, params string[] allowed)
    {
        _element = element;
        _fileName = fileName;
        _kind = kind;
        Subject = kind;
        foreach (var attribute in element.Attributes())
        {
            if (attribute.IsNamespaceDeclaration) continue;
            if (!allowed.Contains(attribute.Name.LocalName, StringComparer.Ordinal))
            {
                throw Error(attribute, $"unknown attribute \"{attribute.Name}\" (known: {string.Join(", ", allowed)})");
            }
        }
    }

    /// <summary>How errors name the element: <c>template "Cup2_A"</c>.</summary>
    public string Subject { get; private set; }

    public int Line => LineOf(_element);

    /// <summary>Reads the required "name" attribute and names the element by it from then on.</summary>
    public string Name()
    {
        var name = Text("name");
        if (name.Length == 0) throw Error(_element.Attribute("name")!, "name \"\" is empty");
        Subject = $"{_kind} \"{name}\"";
        return name;
    }

    public string Text(string field) => Attribute(field)?.Value ?? throw Error($"missing attribute \"{field}\"");

    public string? OptionalText(string field) => Attribute(field)?.Value;

    public float Number(string field) => ParseNumber(Attribute(field) ?? throw Error($"missing attribute \"{field}\""));

    public float Number(string field, float fallback) => Attribute(field) is { } a ? ParseNumber(a) : fallback;

    public float? OptionalNumber(string field) => Attribute(field) is { } a ? ParseNumber(a) : null;

    /// <summary>A number that must be above zero.</summary>
    public float Positive(string field, float? fallback = null)
    {
        var attribute = Attribute(field);
        if (attribute == null) return fallback ?? throw Error($"missing attribute \"{field}\"");
        var value = ParseNumber(attribute);
        return value > 0 ? value : throw Error(attribute, $"{field} \"{attribute.Value}\" must be above zero");
    }

    public int Integer(string field, int fallback)
    {
        if (Attribute(field) is not { } attribute) return fallback;
        return int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error(attribute, $"{field} \"{attribute.Value}\" is not a whole number");
    }

    /// <summary>"W" for a square or "WxH", in pixels of the background picture.</summary>
    public Vector2 Size(string field)
    {
        var attribute = Attribute(field) ?? throw Error($"missing attribute \"{field}\"");
        var parts = attribute.Value.Split('x');
        if (parts.Length <= 2 && parts.All(p => TryNumber(p, out var n) && n > 0))
        {
            var width = ParseInvariant(parts[0]);
            return new Vector2(width, parts.Length == 1 ? width : ParseInvariant(parts[1]));
        }
        throw Error(attribute, $"{field} \"{attribute.Value}\" is not a size (WxH or one number)");
    }

    public bool Flag(string field)
    {
        if (Attribute(field) is not { } attribute) return false;
        return attribute.Value switch
        {
            "true" => true,
            "false" => false,
            _ => throw Error(attribute, $"{field} \"{attribute.Value}\" is not true or false"),
        };
    }

    /// <summary>A colour "#rrggbb", or null when absent.</summary>
    public string? Colour(string field)
    {
        if (Attribute(field) is not { } attribute) return null;
        var v = attribute.Value;
        return v.Length == 7 && v[0] == '#' && v.Skip(1).All(char.IsAsciiHexDigit)
            ? v
            : throw Error(attribute, $"{field} \"{v}\" is not a colour (#rrggbb)");
    }

    /// <summary>A number from 0 to 1, 1 when absent.</summary>
    public float Fraction(string field)
    {
        if (Attribute(field) is not { } attribute) return 1;
        var value = ParseNumber(attribute);
        return value is >= 0 and <= 1 ? value : throw Error(attribute, $"{field} \"{attribute.Value}\" is not between 0 and 1");
    }

    /// <summary>One of the lower-case names of <typeparamref name="T"/>.</summary>
    public T Choice<T>(string field, T fallback) where T : struct, Enum
    {
        if (Attribute(field) is not { } attribute) return fallback;
        foreach (var value in Enum.GetValues<T>())
        {
            if (value.ToString().Equals(attribute.Value, StringComparison.OrdinalIgnoreCase)) return value;
        }
        var names = string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()));
        throw Error(attribute, $"{field} \"{attribute.Value}\" is not one of {names}");
    }

    /// <summary>The look attributes shared by templates, children and layers.</summary>
    public PictureLook Look() =>
        new(Number("rotation", 0), Flag("flipX"), Flag("flipY"), Colour("tint"), Fraction("alpha"));

    /// <summary>The attributes <see cref="Look"/> reads, for the allowed lists.</summary>
    public static readonly string[] LookFields = ["rotation", "flipX", "flipY", "tint", "alpha"];

    public RoomDataException Error(string message) => new(_fileName, Line, $"{Subject}: {message}");

    public RoomDataException Error(string field, string message) =>
        new(_fileName, Attribute(field) is { } a ? LineOf(a) : Line, $"{Subject}: {message}");

    private RoomDataException Error(XAttribute attribute, string message) => new(_fileName, LineOf(attribute), $"{Subject}: {message}");

    private XAttribute? Attribute(string field) => _element.Attribute(field);

    private float ParseNumber(XAttribute attribute) =>
        TryNumber(attribute.Value, out var value)
            ? value
            : throw Error(attribute, $"{attribute.Name} \"{attribute.Value}\" is not a number");

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static float ParseInvariant(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
