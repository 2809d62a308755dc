namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>
/// What the desktop's channel hands the game: the remote configuration text, exactly as the SDK would pass it on,
/// and the answers of "getAppInfo". Read from channel.json in the data folder; <c>--remote-config FILE</c> gives the
/// configuration text instead.
/// </summary>
public sealed record ChannelSettings
{
    /// <summary>Bonus pickups on, the banner shown, ads wanted.</summary>
    public const string DefaultConfig = """{"bonus": 1, "banner": 0, "show_ad": 1}""";

    public const string Help = "help";
    public const string Privacy = "privacy";
    public const string More = "more";

    /// <summary>The channel offers its help, privacy and more-games pages.</summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultAppInfo = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Help] = "true",
        [Privacy] = "true",
        [More] = "true",
    };

    public string Config { get; init; } = DefaultConfig;

    public IReadOnlyDictionary<string, string> AppInfo { get; init; } = DefaultAppInfo;

    /// <summary>The answer for <paramref name="key"/>; the empty text for a key the channel does not know.</summary>
    public string AppInfoFor(string key) => AppInfo.TryGetValue(key, out var value) ? value : "";

    /// <summary>These settings with <paramref name="config"/> as the configuration text, where one is given.</summary>
    public ChannelSettings WithConfig(string? config) => config == null ? this : this with { Config = config };
}
