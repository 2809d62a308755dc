using System.Globalization;
using System.Xml;

namespace TidyRooms.Engine.Art;

/// <summary>Small helpers for SVG source text: wrapping a body into a document, and reading a document's size.</summary>
public static class SvgText
{
    /// <summary>A complete SVG document around <paramref name="body"/>, with a view box of width × height.</summary>
    public static string Wrap(string body, float width, float height) =>
        string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 {width} {height}\">{body}</svg>");

    /// <summary>The natural size of a document: its view box, else its width and height attributes.</summary>
    public static (float Width, float Height) ReadSize(string svg, string pictureName)
    {
        using var reader = XmlReader.Create(new StringReader(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
        {
            throw new FormatException($"Picture \"{pictureName}\" is not an SVG document.");
        }
        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox != null)
        {
            var parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && TryLength(parts[2], out var w) && TryLength(parts[3], out var h)) return (w, h);
        }
        if (TryLength(reader.GetAttribute("width"), out var width) && TryLength(reader.GetAttribute("height"), out var height))
        {
            return (width, height);
        }
        throw new FormatException($"Picture \"{pictureName}\" has neither a view box nor a width and height.");
    }

    private static bool TryLength(string? text, out float value)
    {
        value = 0;
        if (text == null) return false;
        var number = text.Trim();
        if (number.EndsWith("px", StringComparison.Ordinal)) number = number[..^2];
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0;
    }
}
