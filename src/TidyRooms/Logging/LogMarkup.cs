using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace TidyRooms.Logging;

/// <summary>
/// The markup log lines may carry (<c>&lt;color=red&gt;</c>, <c>&lt;color=#ff8800&gt;</c>, <c>&lt;size=20&gt;</c>,
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and their closing tags), turned into a terminal's colours and styles or left out.
/// Anything else in angle brackets is text. A size has no meaning on a terminal and only goes.
/// </summary>
internal static partial class LogMarkup
{
    private const string Escape = "\u001b[";

    /// <summary>The colour names rich text knows, as red, green and blue.</summary>
    public static readonly IReadOnlyDictionary<string, (byte R, byte G, byte B)> Names = new Dictionary<string, (byte, byte, byte)>(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = (0x00, 0xff, 0xff), ["black"] = (0x00, 0x00, 0x00), ["blue"] = (0x00, 0x00, 0xff),
        ["brown"] = (0xa5, 0x2a, 0x2a), ["cyan"] = (0x00, 0xff, 0xff), ["darkblue"] = (0x00, 0x00, 0xa0),
        ["fuchsia"] = (0xff, 0x00, 0xff), ["green"] = (0x00, 0x80, 0x00), ["grey"] = (0x80, 0x80, 0x80),
        ["lightblue"] = (0xad, 0xd8, 0xe6), ["lime"] = (0x00, 0xff, 0x00), ["magenta"] = (0xff, 0x00, 0xff),
        ["maroon"] = (0x80, 0x00, 0x00), ["navy"] = (0x00, 0x00, 0x80), ["olive"] = (0x80, 0x80, 0x00),
        ["purple"] = (0x80, 0x00, 0x80), ["red"] = (0xff, 0x00, 0x00),
        ["silver"] = (0xc0, 0xc0, 0xc0), ["teal"] = (0x00, 0x80, 0x80), ["white"] = (0xff, 0xff, 0xff),
        ["yellow"] = (0xff, 0xff, 0x00),
    };

    [GeneratedRegex("""<(/?)(color|size|b|i)(?:=("?)([#\w.]+)\3)?>""", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text) => text.Contains('<', StringComparison.Ordinal) ? Render(text, ansi: false) : text;

    /// <summary>The text with its markup as terminal escapes; it ends with every style switched off again.</summary>
    public static string ToTerminal(string text) => text.Contains('<', StringComparison.Ordinal) ? Render(text, ansi: true) : text;

    private static string Render(string text, bool ansi)
    {
        var output = new StringBuilder(text.Length);
        var colours = new Stack<string?>();
        int bold = 0, italic = 0, sizes = 0;
        var styled = false;
        var at = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            var closing = tag.Groups[1].Length > 0;
            var name = tag.Groups[2].Value;
            var value = tag.Groups[4].Value;
            // An opening colour or size needs its value, the others have none; a tag that fits neither stays as text.
            var needsValue = name is "color" or "size";
            if (closing ? value.Length > 0 : needsValue != (value.Length > 0)) continue;
            if (!closing && name == "size" && !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _)) continue;
            // A closing tag without its opening one is text too.
            var open = name switch { "color" => colours.Count, "size" => sizes, "b" => bold, _ => italic };
            if (closing && open == 0) continue;

            output.Append(text, at, tag.Index - at);
            at = tag.Index + tag.Length;
            var step = closing ? -1 : 1;
            switch (name)
            {
                case "color" when closing: colours.Pop(); break;
                case "color": colours.Push(Foreground(value)); break;
                case "size": sizes += step; break;
                case "b": bold += step; break;
                default: italic += step; break;
            }
            if (!ansi || name == "size") continue;
            output.Append(Escape).Append("0m");
            if (bold > 0) output.Append(Escape).Append("1m");
            if (italic > 0) output.Append(Escape).Append("3m");
            if (colours.Count > 0 && colours.Peek() is { } colour) output.Append(colour);
            styled = true;
        }
        output.Append(text, at, text.Length - at);
        if (styled && (bold > 0 || italic > 0 || colours.Count > 0)) output.Append(Escape).Append("0m");
        return output.ToString();
    }

    /// <summary>The 24-bit escape for a colour name or "#rrggbb" ("#rrggbbaa" ignores the alpha); null for neither.</summary>
    private static string? Foreground(string value)
    {
        (byte R, byte G, byte B) rgb;
        if (value.StartsWith('#') && value.Length is 7 or 9 && uint.TryParse(value.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hex))
        {
            rgb = ((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
        }
        else if (!Names.TryGetValue(value, out rgb))
        {
            return null;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{Escape}38;2;{rgb.R};{rgb.G};{rgb.B}m");
    }
}
