using System.Globalization;
using System.Text.Json;

namespace Kestrix.Utils;

/// <summary>
/// How the channel's configuration text reads: a JSON object whose keys switch features on when their value, read
/// as a number and cut to a whole one, is above 0. A JSON number gives its value; a string gives the decimal number
/// it spells, or 0; anything else (true, false, an object, an array) gives 0. A missing key or a null leaves the
/// switch as it was, and so does every key of a text that is not a JSON object.
/// </summary>
public static class RemoteConfig
{
    public const string Bonus = "bonus";
    public const string Banner = "banner";
    public const string ShowAd = "show_ad";

    /// <summary>
    /// The switches the text sets, null where it leaves one as it was: all null for a text the reader rejects (not
    /// JSON, nested deeper than the reader goes, not text at all) or one that is no object.
    /// </summary>
    public static (bool? Bonus, bool? Banner, bool? ShowAd) Read(string config)
    {
        try
        {
            using var document = JsonDocument.Parse(config);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return default;
            return (Switch(root, Bonus), Switch(root, Banner), Switch(root, ShowAd));
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return default;
        }
    }

    /// <summary>The key's switch, or null when the object has no such key or it holds null.</summary>
    public static bool? Switch(JsonElement config, string key)
    {
        if (!config.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return Math.Truncate(AsNumber(value)) > 0;
    }

    public static double AsNumber(JsonElement value) => value.ValueKind switch
    {
        // Parsed from the text, so a number too large for a double still counts by its sign.
        JsonValueKind.Number => double.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture),
        JsonValueKind.String => Spelt(value.GetString()!),
        _ => 0,
    };

    /// <summary>A decimal number, white space around it allowed; words such as "Infinity" or "NaN" spell none.</summary>
    private static double Spelt(string text) =>
        text.Any(char.IsAsciiDigit) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
