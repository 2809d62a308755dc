using TidyRooms.Engine.Application;
using TidyRooms.Engine.Settings;

namespace TidyRooms.Engine.Core;

public sealed partial class RuntimeOptions
{
    /// <summary><c>--lang</c>: a language code or locale name ("zh", "en_GB") that overrides the environment,
    /// for the texts and for the system language the game sees.</summary>
    public string? Language { get; init; }

    /// <summary>Opens web and mail addresses; the system's handler by default, a recording fake in tests.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The device's unique identifier; the machine's (see <see cref="DeviceIdentifier"/>) by default, a fixed one in tests.</summary>
    public string? DeviceUniqueIdentifier { get; init; }

    /// <summary>What each stored value must be; the settings store checks its file against these when it reads it.</summary>
    public IReadOnlyList<SettingRule> SettingRules { get; init; } = [];
}
