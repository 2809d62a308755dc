namespace TidyRooms.Engine.Desktop.Tests.Executable;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/tr", "--lang", "zh", "--fullscreen", "--size", "640x360", "--seed", "42", "--trace", "--ui-dump", "/tmp/ui.json"],
            out var error);

        Assert.Null(error);
        Assert.Equal(new GameOptions
        {
            DataDirectory = "/tmp/tr",
            Language = "zh",
            FullScreen = true,
            WindowSize = (640, 360),
            Seed = 42,
            Trace = true,
            UiDumpFile = "/tmp/ui.json",
        }, options);
    }

    [Fact]
    public void Without_options_the_game_starts_windowed_at_1280x720_in_the_default_places()
    {
        var options = CommandLine.Parse([], out _)!;

        Assert.Equal(((int, int))(1280, 720), options.WindowSize);
        Assert.Null(options.FullScreen);
        Assert.Null(options.DataDirectory);
        Assert.False(options.Trace);
    }

    [Fact]
    public void The_last_of_windowed_and_fullscreen_wins() =>
        Assert.False(CommandLine.Parse(["--fullscreen", "--windowed"], out _)!.FullScreen);

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "640")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "-640x360")]
    [InlineData("--seed", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--lang", "")]
    [InlineData("extra")]
    [InlineData("--demo-speed", "20")]
    [InlineData("--demo-speed", "0.1")]
    public void A_wrong_option_is_an_error_that_names_it(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(args[0], error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/home/ann/.data", "/home/ann/.data/tidy-rooms")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_default_data_folder_follows_the_xdg_rule_on_linux(string xdgDataHome, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var folder = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdgDataHome : null);

        Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "tidy-rooms"), folder);
    }
}
