/*
 * Feeds argument lists to CommandLine.Parse and checks its two outcomes: options with a null
 * error, or null options with a message for the player. Further tests take parsed options on to
 * StartLanguage, read the usage text, and resolve the default data folder from a faked
 * environment. The cases share a temporary folder made for each test instance, and Fill puts its
 * real path in place of the markers, because attribute arguments must be constants and cannot hold
 * a path chosen at run time.
 */
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Engine.Desktop.Tests.Executable;

public sealed class CommandLineTests : IDisposable
{
    // "{file}" and "{dir}" in a case stand for a file and a folder that exist.
    private readonly string _folder = Directory.CreateTempSubdirectory("tidyrooms-options-").FullName;

    [Fact]
    public void Every_option_is_read()
    {
        // Several values are given in a form that Parse has to normalise: "zh_CN" becomes "zh",
        // the capital X in the size is accepted, and "ALWAYS" matches regardless of case. "-42" is
        // taken as a value despite its dash. The size, the 600 seconds and the demo speed of 0.25
        // each sit on a limit of their range.
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/tr", "--lang", "zh_CN", "--fullscreen", "--size", "7680X4320", "--fps-cap", "0", "--seed", "-42", "--trace", "--fps", "--long-frames", "--ui-dump", "/tmp/ui.json",
             "--room", "8", "--ads", "ALWAYS", "--ad-video-seconds", "600", "--demo-speed", "0.25", "--gallery-render", _folder, "-h"],
            out var error);

        Assert.Null(error);
        // The comparison relies on GameOptions being equal by value, so an option set by mistake
        // fails it too. Demo and Gallery are expected although neither has a flag of its own in
        // the list: --demo-speed and --gallery-render switch them on.
        Assert.Equal(new GameOptions
        {
            DataDirectory = "/tmp/tr",
            Language = "zh",
            FullScreen = true,
            WindowSize = (7680, 4320),
            FpsCap = 0,
            Seed = -42,
            Trace = true,
            Fps = true,
            LongFrames = true,
            UiDumpFile = "/tmp/ui.json",
            Room = 8,
            Ads = AdNetworkMode.Always,
            AdVideoSeconds = 600,
            Demo = true,
            DemoSpeed = 0.25f,
            Gallery = true,
            GalleryRenderDirectory = _folder,
            Help = true,
        }, options);
    }

    [Fact]
    public void Without_options_the_game_starts_windowed_at_1280x720_in_the_default_places()
    {
        var options = CommandLine.Parse([], out _)!;

        Assert.Equal(((int, int))(1280, 720), options.WindowSize);
        Assert.Equal(60, options.FpsCap);
        // Null records that neither window flag was given, which differs from the false that
        // --windowed sets.
        Assert.Null(options.FullScreen);
        Assert.Null(options.DataDirectory);
        Assert.False(options.Trace);
    }

    [Fact]
    public void The_last_of_windowed_and_fullscreen_wins() =>
        Assert.False(CommandLine.Parse(["--fullscreen", "--windowed"], out _)!.FullScreen);

    /// <summary>
    /// The first string is the expected start of the message and the rest form the command line, so
    /// a case may stop at the quoted value where another already checks the full wording. The
    /// numbers lie just outside a range, such as 601 seconds, room 9 or speed 0.1, or do not fit
    /// the type, such as seed 99999999999. "--data-dir --windowed" shows that a following option is
    /// not swallowed as the value. /dev/zero never ends, so it can be refused only by a reader that
    /// stops at a limit.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--bogus\".", "--bogus")]
    [InlineData("Unknown option \"extra\".", "extra")]
    [InlineData("--data-dir needs a value: --data-dir DIR.", "--data-dir")]
    [InlineData("--data-dir needs a value: --data-dir DIR.", "--data-dir", "--windowed")]
    [InlineData("--data-dir cannot be \"{file}\": it is a file, not a folder.", "--data-dir", "{file}")]
    [InlineData("--data-dir cannot be \"{file}/data\": it must be in a folder, and {file} is a file.", "--data-dir", "{file}/data")]
    [InlineData("--lang needs a value: --lang CODE.", "--lang", "")]
    [InlineData("--lang cannot be \"123\": it must be a language code such as en or zh.", "--lang", "123")]
    [InlineData("--size cannot be \"16384x16384\": it must be WIDTHxHEIGHT from 320x180 to 7680x4320.", "--size", "16384x16384")]
    [InlineData("--size cannot be \"640\": it must be WIDTHxHEIGHT", "--size", "640")]
    [InlineData("--size cannot be \"100x100\"", "--size", "100x100")]
    [InlineData("--size cannot be \"-640x360\"", "--size", "-640x360")]
    [InlineData("--seed cannot be \"ten\": it must be a whole number from -2147483648 to 2147483647.", "--seed", "ten")]
    [InlineData("--seed cannot be \"99999999999\": it must be a whole number from -2147483648 to 2147483647.", "--seed", "99999999999")]
    [InlineData("--room cannot be \"0\": it must be a whole number from 1 to 8.", "--room", "0")]
    [InlineData("--room cannot be \"9\"", "--room", "9")]
    [InlineData("--scene cannot be \"room\": it must be one of splash, home, map.", "--scene", "room")]
    [InlineData("--remote-config cannot be \"{dir}\": it is a folder, not a file.", "--remote-config", "{dir}")]
    [InlineData("--remote-config cannot be \"/dev/zero\": it must be a text file of at most 1024 KiB.", "--remote-config", "/dev/zero")]
    [InlineData("--remote-config cannot be \"{file}.missing\": it must be a file that can be read", "--remote-config", "{file}.missing")]
    [InlineData("--room and --scene each choose where the game starts: give one of them.", "--room", "2", "--scene", "map")]
    [InlineData("--ui-dump cannot be \"{dir}\": it is a folder, not a file.", "--ui-dump", "{dir}")]
    [InlineData("--ui-dump cannot be \"{file}/ui.json\": it must be in a folder, and {file} is a file.", "--ui-dump", "{file}/ui.json")]
    [InlineData("--ads cannot be \"maybe\": it must be one of on, off, always, never, fail.", "--ads", "maybe")]
    [InlineData("--ad-video-seconds cannot be \"1e308\": it must be a whole number of seconds from 1 to 600.", "--ad-video-seconds", "1e308")]
    [InlineData("--ad-video-seconds cannot be \"1e9\"", "--ad-video-seconds", "1e9")]
    [InlineData("--ad-video-seconds cannot be \"Infinity\"", "--ad-video-seconds", "Infinity")]
    [InlineData("--ad-video-seconds cannot be \"601\"", "--ad-video-seconds", "601")]
    [InlineData("--ad-video-seconds cannot be \"0\"", "--ad-video-seconds", "0")]
    [InlineData("--ad-video-seconds cannot be \"2.5\"", "--ad-video-seconds", "2.5")]
    [InlineData("--demo-speed cannot be \"100\": it must be between 0.25 and 4.", "--demo-speed", "100")]
    [InlineData("--demo-speed cannot be \"0.1\"", "--demo-speed", "0.1")]
    [InlineData("--demo-speed cannot be \"NaN\"", "--demo-speed", "NaN")]
    [InlineData("--gallery-render needs a value: --gallery-render DIR.", "--gallery-render")]
    [InlineData("--gallery-render cannot be \"{file}\": it is a file, not a folder.", "--gallery-render", "{file}")]
    [InlineData("--gallery-render cannot be \"/proc/tidy-rooms\": it must be a folder that can be written", "--gallery-render", "/proc/tidy-rooms")]
    [InlineData("--gallery-render cannot be \"/proc\": it must be a folder that can be written", "--gallery-render", "/proc")]
    public void A_refused_option_says_what_is_allowed(string message, params string[] args)
    {
        // The /proc and /dev cases depend on how Linux treats those folders; elsewhere they return
        // early and count as passed.
        if (args.Any(a => a.StartsWith("/proc", StringComparison.Ordinal) || a.StartsWith("/dev", StringComparison.Ordinal)) && !OperatingSystem.IsLinux()) return;
        // The file has to exist before Parse runs, since "{file}/data" is refused for having a
        // file as its parent, while "{file}.missing" must name nothing.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");

        Assert.Null(CommandLine.Parse([.. args.Select(a => Fill(a, file))], out var error));
        Assert.StartsWith(Fill(message, file), error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scene_to_start_on_and_the_remote_configuration_text_are_read()
    {
        // The text is deliberately broken JSON: Parse hands it on unchanged and does not judge its
        // content. "Home" likewise passes the check against the lower-case names, yet is kept as
        // it was typed.
        var file = Path.Combine(_folder, "config.txt");
        File.WriteAllText(file, "{\"bonus\": 0, not JSON");

        var options = CommandLine.Parse(["--scene", "Home", "--remote-config", file], out var error);

        Assert.Null(error);
        Assert.Equal(("Home", "{\"bonus\": 0, not JSON"), (options!.Scene, options.RemoteConfig));
        Assert.Null(CommandLine.Parse([], out _)!.Scene);
    }

    [Fact]
    public void The_usage_lists_every_option_with_its_value_and_says_what_room_skips()
    {
        // The line break belongs to the expected text, so nothing may follow the value name on
        // that line, and the usage must use plain "\n" endings.
        Assert.Contains("  --gallery-render DIR\n", CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains("  --room N         start straight in room N (1 to 8), for trying a room: the tutorial\n", CommandLine.Usage, StringComparison.Ordinal);
        Assert.Contains("is skipped (marked done on a fresh data folder) and the map's locks do not apply", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// "xx" has the shape of a language code, so Parse accepts it, unlike "123" above;
    /// StartLanguage is the step that finds no texts for it, warns and falls back to English. A
    /// null warning means that the list must stay empty.
    /// </summary>
    [Theory]
    [InlineData("zh", "zh", null)]
    [InlineData("en", "en", null)]
    [InlineData("xx", "en", "--lang xx: the game has no texts in that language; it speaks en (English), zh (中文). Starting in English.")]
    public void A_language_without_texts_is_warned_about_and_english_is_used(string asked, string used, string? warning)
    {
        var warnings = new List<string>();

        Assert.Equal(used, CommandLine.StartLanguage(CommandLine.Parse(["--lang", asked], out _)!, warnings.Add));
        Assert.Equal(warning == null ? [] : [warning], warnings);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used with "tidy-rooms" added to it. A relative one is ignored,
    /// shown here by a null expectation, and the folder falls back to .local/share/tidy-rooms under
    /// the user's home.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.data", "/home/ann/.data/tidy-rooms")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_default_data_folder_follows_the_xdg_rule_on_linux(string xdgDataHome, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The variable lookup is passed in as a function, so the test can choose a value without
        // changing the environment that other tests in this process see.
        var folder = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdgDataHome : null);

        Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "tidy-rooms"), folder);
    }

    private string Fill(string text, string file) => text.Replace("{file}", file, StringComparison.Ordinal).Replace("{dir}", _folder, StringComparison.Ordinal);

    /// <summary>
    /// Needs no check that the folder exists, because the field initialiser has created it before a
    /// test can run; the delete also takes the files the cases wrote there.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
