using System.Globalization;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Game.Bot;

namespace TidyRooms;

/// <summary>What the command line asked for.</summary>
internal sealed record GameOptions
{
    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    public bool? FullScreen { get; init; }
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);
    public int? Seed { get; init; }
    public int? Room { get; init; }
    public bool Trace { get; init; }
    public string? UiDumpFile { get; init; }
    public bool Help { get; init; }
    public AdNetworkMode? Ads { get; init; }
    public double? AdVideoSeconds { get; init; }
    public bool AdsShowcase { get; init; }
    public bool Demo { get; init; }
    public float DemoSpeed { get; init; } = 1;
}

/// <summary>Reads the options; anything it does not know is an error the caller answers with the usage and exit code 2.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: TidyRooms [options]

          --data-dir DIR   where settings, logs and caches live (default: the user's data folder, tidy-rooms)
          --lang CODE      language of the texts (en, zh, ...), instead of the system's
          --windowed       start in a window
          --fullscreen     start full screen (F11 or Alt+Enter toggles it while playing)
          --size WxH       window size in pixels (default 1280x720)
          --seed N         fix the random numbers, for a repeatable game
          --room N         start straight in room N (1 to 8)
          --trace          print every trace and debug line, and every message delivered, with its frame number
          --ui-dump FILE   keep FILE up to date with what the pointer can touch, in window pixels (JSON)
          --ads MODE       the desktop's ad network: on (default), off, always (every ad fills),
                           never (no ad is ever ready) or fail (every load fails); also set in ads.json
          --ad-video-seconds N
                           how long a rewarded video plays (default 5)
          --ads-showcase   open a developer's page that shows each ad kind on request
          --demo           let the bot play every room from room 1, pressing the buttons a player would
          --demo-speed X   the demo with the game running X times as fast (0.25 to 4; implies --demo)
          --gallery        open the art gallery: every room's objects, and each room at its start and finished
          --gallery-render DIR
                           write every gallery page as a PNG into DIR, then exit
          --help           show this text

        Keys: Escape goes back, F10 opens the settings, F11 or Alt+Enter toggles full screen.
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new GameOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--windowed":
                    options = options with { FullScreen = false };
                    break;
                case "--fullscreen":
                    options = options with { FullScreen = true };
                    break;
                case "--trace":
                    options = options with { Trace = true };
                    break;
                case "--ads-showcase":
                    options = options with { AdsShowcase = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--data-dir" or "--lang" or "--size" or "--seed" or "--room" or "--ui-dump" or "--ads" or "--ad-video-seconds" or "--demo-speed":
                    var value = i + 1 < args.Count ? args[++i] : null;
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    var next = WithValue(options, arg, value, out error);
                    if (next == null) return null;
                    options = next;
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        return options;
    }

    private static GameOptions? WithValue(GameOptions options, string option, string value, out string? error)
    {
        error = null;
        switch (option)
        {
            case "--data-dir":
                return options with { DataDirectory = Path.GetFullPath(value) };
            case "--lang":
                return options with { Language = value };
            case "--ui-dump":
                return options with { UiDumpFile = Path.GetFullPath(value) };
            case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                return options with { Seed = seed };
            case "--room" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var room) && room is >= 1 and <= 8:
                return options with { Room = room };
            case "--demo-speed" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) && speed is >= DemoMode.MinSpeed and <= DemoMode.MaxSpeed:
                return options with { Demo = true, DemoSpeed = speed };
            case "--size" when ParseSize(value) is { } size:
                return options with { WindowSize = size };
            case "--ads" when AdNetworkSettings.ParseMode(value) is { } mode:
                return options with { Ads = mode };
            case "--ad-video-seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0:
                return options with { AdVideoSeconds = seconds };
            default:
                error = $"{option} cannot be \"{value}\".";
                return null;
        }
    }

    /// <summary>"WxH" with both sides at least the window's smallest size.</summary>
    internal static (int Width, int Height)? ParseSize(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return null;
        return width is >= 320 and <= 16384 && height is >= 180 and <= 16384 ? (width, height) : null;
    }
}
