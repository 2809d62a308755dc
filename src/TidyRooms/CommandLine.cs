using System.Text;
using TidyRooms.Engine.Localization;
using TidyRooms.Game;
using TidyRooms.Game.Bot;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms;

/// <summary>
/// Reads the options. Every option is one entry of <see cref="Options"/>: its name, the name of its value (none for a
/// switch), its line in <c>--help</c>, and what it sets, through an <see cref="OptionValue"/> reader that refuses a
/// value it does not allow. Adding an option is one entry here and one property of <see cref="GameOptions"/>.
/// Anything refused is an error the caller answers with the usage and exit code 2.
/// </summary>
internal static class CommandLine
{
    /// <summary>The window's smallest and largest size; the host also keeps it within the screen.</summary>
    public static readonly (int Width, int Height) MinWindow = (320, 180), MaxWindow = (7680, 4320);

    /// <summary>The scenes <c>--scene</c> may start on, by the names it takes.</summary>
    private static readonly Dictionary<string, string> StartScenes = new(StringComparer.Ordinal)
    {
        ["splash"] = SceneNames.Splash,
        ["home"] = SceneNames.Home,
        ["map"] = SceneNames.Map,
    };

    /// <summary>A configuration is a few switches; a file larger than this is not one.</summary>
    public const int MaxRemoteConfigBytes = 1 << 20;

    /// <summary>Above any display's refresh rate; a higher cap would only be a slower way to say "uncapped".</summary>
    public const int MaxFpsCap = 1000;

    /// <summary>Every option, in the order <c>--help</c> lists them; a help text's further lines follow a line break.</summary>
    private static readonly CommandLineOption[] Options =
    [
        new("--data-dir", "DIR", () => "where settings, logs and caches live (default: the user's data folder, tidy-rooms)",
            (o, v) => o with { DataDirectory = OptionValue.Folder(v) }),
        new("--lang", "CODE", () => $"language of the texts ({string.Join(", ", SettingsTexts.Languages.Select(l => l.Code))}), instead of the system's",
            (o, v) => o with { Language = Language(v) }),
        new("--windowed", null, () => "start in a window", (o, _) => o with { FullScreen = false }),
        new("--fullscreen", null, () => "start full screen (F11 or Alt+Enter toggles it while playing)", (o, _) => o with { FullScreen = true }),
        new("--size", "WxH", () => $"window size in pixels (default 1280x720, at most {MaxWindow.Width}x{MaxWindow.Height} and the screen's size)",
            (o, v) => o with { WindowSize = OptionValue.Size(v, MinWindow, MaxWindow) }),
        new("--fps-cap", "N", () => $"frames per second to hold to, 1 to {MaxFpsCap}, or 0 for as many as the machine draws (default 60)",
            (o, v) => o with { FpsCap = OptionValue.WholeNumber(v, 0, MaxFpsCap) }),
        new("--seed", "N", () => "fix the random numbers, for a repeatable game",
            (o, v) => o with { Seed = OptionValue.WholeNumber(v, int.MinValue, int.MaxValue) }),
        new("--room", "N", () => $"start straight in room N (1 to {GameData.RoomCount}), for trying a room: the tutorial\nis skipped (marked done on a fresh data folder) and the map's locks do not apply",
            (o, v) => o with { Room = OptionValue.WholeNumber(v, 1, GameData.RoomCount) }),
        new("--scene", "NAME", () => "start on the splash, the home screen or the map (splash, home, map) instead of the intro",
            (o, v) => o with { Scene = OptionValue.OneOf(v, StartScenes) }),
        new("--remote-config", "FILE", () => $"the channel's remote configuration: FILE's text, as the channel would hand it over\n(default: \"config\" in channel.json, else {ChannelSettings.DefaultConfig})",
            (o, v) => o with { RemoteConfig = OptionValue.TextFile(v, MaxRemoteConfigBytes) }),
        new("--trace", null, () => "print every trace and debug line, and every message delivered, with its frame number",
            (o, _) => o with { Trace = true }),
        new("--fps", null, () => "show the frame rate in the bottom-left corner (F3 shows and hides it while playing)",
            (o, _) => o with { Fps = true }),
        new("--long-frames", null, () => "log a line for each frame over 33 ms: where its time went (update, drawing, pictures\nrasterised and uploaded, a whole redraw, garbage collection) and what happened in it (scene loads, popups)",
            (o, _) => o with { LongFrames = true }),
        new("--ui-dump", "FILE", () => "keep FILE up to date with what the pointer can touch, in window pixels (JSON)",
            (o, v) => o with { UiDumpFile = OptionValue.FileToWrite(v) }),
        new("--ads", "MODE", () => "the desktop's ad network: on (default), off, always (every ad fills),\nnever (no ad is ever ready) or fail (every load fails); also set in ads.json",
            (o, v) => o with { Ads = OptionValue.OneOf(v, AdNetworkSettings.Modes) }),
        new("--ad-video-seconds", "N", () => $"how long a rewarded video plays, 1 to {AdNetworkSettings.MaxVideoSeconds} (default 5)",
            (o, v) => o with { AdVideoSeconds = OptionValue.WholeNumber(v, 1, AdNetworkSettings.MaxVideoSeconds, "seconds") }),
        new("--ads-showcase", null, () => "open a developer's page that shows each ad kind on request", (o, _) => o with { AdsShowcase = true }),
        new("--demo", null, () => "let the bot play every room from room 1, pressing the buttons a player would",
            (o, _) => o with { Demo = true }),
        new("--demo-speed", "X", () => $"the demo with the game running X times as fast ({DemoMode.MinSpeed} to {DemoMode.MaxSpeed}; implies --demo)",
            (o, v) => o with { Demo = true, DemoSpeed = OptionValue.Number(v, DemoMode.MinSpeed, DemoMode.MaxSpeed) }),
        new("--gallery", null, () => "open the art gallery: every room's objects, and each room at its start and finished",
            (o, _) => o with { Gallery = true }),
        new("--gallery-render", "DIR", () => "write every gallery page as a PNG into DIR, then exit",
            (o, v) => o with { Gallery = true, GalleryRenderDirectory = OptionValue.WritableFolder(v) }),
        new("--backend", "URL", () => "play with the game backend at URL (also the setting BackendUrl); without one the game\nsends nothing over the network",
            (o, v) => o with { BackendUrl = OptionValue.HttpAddress(v) }),
        new("--relay", "URL", () => "the backend's relay for its server requests (also the setting RelayUrl)",
            (o, v) => o with { RelayUrl = OptionValue.HttpAddress(v) }),
        new("--help", null, () => "show this text", (o, _) => o with { Help = true }, Alias: "-h"),
    ];

    /// <summary>The text of <c>--help</c>, put together when it is shown: it names figures of other parts of the game
    /// (the languages, the number of rooms) that a start need not load.</summary>
    public static string Usage => WriteUsage();

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new GameOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = Array.Find(Options, o => o.Name == args[i] || o.Alias == args[i]);
            if (option == null)
            {
                error = $"Unknown option \"{args[i]}\".";
                return null;
            }
            var value = "";
            if (option.Value != null)
            {
                // An option right behind is a forgotten value, not one that starts with dashes.
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{option.Name} needs a value: {option.Name} {option.Value}.";
                    return null;
                }
                value = args[++i];
            }
            try
            {
                options = option.Apply(options, value);
            }
            catch (OptionValueException e)
            {
                error = $"{option.Name} cannot be \"{value}\": it {e.Message}.";
                return null;
            }
        }
        if (options is { Room: not null, Scene: not null })
        {
            error = "--room and --scene each choose where the game starts: give one of them.";
            return null;
        }
        return options;
    }

    /// <summary>
    /// The language to start in: the one asked for where the game has its texts; else, with a line for
    /// <paramref name="warn"/> that lists the languages there are, English.
    /// </summary>
    public static string? StartLanguage(GameOptions options, Action<string> warn)
    {
        if (options.Language is not { } asked || SettingsTexts.Languages.Any(l => l.Code == asked)) return options.Language;
        var offered = string.Join(", ", SettingsTexts.Languages.Select(l => $"{l.Code} ({l.Name})"));
        warn($"--lang {asked}: the game has no texts in that language; it speaks {offered}. Starting in English.");
        return Locale.English.Language;
    }

    private static string Language(string value) =>
        Locale.Parse(value)?.Language ?? throw new OptionValueException("must be a language code such as en or zh");

    private static string WriteUsage()
    {
        const int column = 19;
        var text = new StringBuilder("Usage: TidyRooms [options]\n\n");
        foreach (var option in Options)
        {
            var head = option.Value == null ? $"  {option.Name}" : $"  {option.Name} {option.Value}";
            var lines = option.Help().Split('\n');
            text.Append(head.Length < column - 1 ? head.PadRight(column) : head + "\n" + new string(' ', column));
            text.AppendJoin("\n" + new string(' ', column), lines).Append('\n');
        }
        text.Append("\nKeys: Escape goes back, F10 opens the settings, F3 shows the frame rate, F11 or Alt+Enter toggles full screen, Space or Enter skips the intro.");
        text.Append("\nWithout a mouse: Tab and Shift+Tab move the focus, the arrows (or WASD) move it or the hand, Shift for fine steps, Enter or Space\npresses, picks up and puts down, Escape puts back; H the hint, C the checklist.");
        return text.ToString();
    }
}

/// <summary>
/// One command-line option. <paramref name="Value"/> names its value in the usage, null for a switch;
/// <paramref name="Help"/> writes its line in the usage, when the usage is shown; <paramref name="Apply"/> gets the value ("" for a switch) and throws <see cref="OptionValueException"/> to refuse it.
/// </summary>
internal sealed record CommandLineOption(string Name, string? Value, Func<string> Help, Func<GameOptions, string, GameOptions> Apply, string? Alias = null);
