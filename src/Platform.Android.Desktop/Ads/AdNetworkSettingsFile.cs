using System.Text.Json;
using System.Text.Json.Serialization;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// ads.json in the data folder, for instance <c>{ "mode": "always", "videoSeconds": 3 }</c>. Keys left out keep
/// their defaults; a missing file means the defaults; a damaged one is reported and ignored; a value out of its range
/// is clamped, with a line each (<see cref="AdNetworkSettings.WithinLimits"/>).
/// </summary>
public static class AdNetworkSettingsFile
{
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static AdNetworkSettings Load(string dataDirectory, Log log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return new AdNetworkSettings();
        try
        {
            var file = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(path), Json);
            var settings = file.Deserialize<AdNetworkSettings>(Json) ?? new AdNetworkSettings();
            var named = file.ValueKind == JsonValueKind.Object
                ? file.EnumerateObject().Select(key => key.Name).ToHashSet(StringComparer.OrdinalIgnoreCase)
                : [];
            return settings.WithinLimits(named.Contains, line => log.Warning($"Ad network: in {path}, {line}."));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ad network: {path} is ignored ({e.Message}); the default settings apply.");
            return new AdNetworkSettings();
        }
    }
}
