using System.Text.Json;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>
/// channel.json in the data folder, for instance
/// <c>{ "config": { "bonus": 0, "banner": 1 }, "appInfo": { "more": "false" } }</c>. "config" is the remote
/// configuration: an object, handed over as its JSON text, or a string, handed over as it stands (so a test can give
/// a text that is not JSON at all). "appInfo" holds the answers for "help", "privacy" and "more"; a string is the
/// answer as it stands, any other value its JSON text. What is left out keeps its default; a missing file means the
/// defaults; a damaged or unknown one is reported and ignored.
/// </summary>
public static class ChannelSettingsFile
{
    public const string FileName = "channel.json";

    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ChannelSettings Load(string dataDirectory, Log log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return new ChannelSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Channel: {path} is ignored ({e.Message}); the default settings apply.");
            return new ChannelSettings();
        }
    }

    /// <summary>The settings a channel.json text gives; a <see cref="JsonException"/> says what is wrong with it.</summary>
    public static ChannelSettings Parse(string text)
    {
        using var document = JsonDocument.Parse(text, Json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("it must hold one JSON object");
        var settings = new ChannelSettings();
        foreach (var property in root.EnumerateObject())
        {
            settings = property.Name switch
            {
                "config" => settings with { Config = ConfigText(property.Value) },
                "appInfo" => settings with { AppInfo = AppInfo(property.Value) },
                _ => throw new JsonException($"\"{property.Name}\" is not a channel setting; there are \"config\" and \"appInfo\""),
            };
        }
        return settings;
    }

    private static string ConfigText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Object => value.GetRawText(),
        _ => throw new JsonException("\"config\" must be an object or a string"),
    };

    private static Dictionary<string, string> AppInfo(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new JsonException("\"appInfo\" must be an object");
        var answers = new Dictionary<string, string>(ChannelSettings.DefaultAppInfo, StringComparer.Ordinal);
        foreach (var entry in value.EnumerateObject())
        {
            answers[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
        }
        return answers;
    }
}
