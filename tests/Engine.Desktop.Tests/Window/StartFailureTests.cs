namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>Starts that must fail fast and say why, before any window exists.</summary>
public sealed class StartFailureTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(":999")]
    [InlineData(null)]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero(string? display)
    {
        using var game = GameProcess.Start(display, "--windowed", "--data-dir", Path.Combine(Path.GetTempPath(), "tidyrooms-nodisplay"));

        var code = game.WaitForExit(Timeout);

        Assert.NotEqual(0, code);
        Assert.NotEqual(139, code);
        var line = Assert.Single(game.Lines);
        Assert.StartsWith("No display:", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_2()
    {
        using var game = GameProcess.Start(null, "--no-such-option");

        Assert.Equal(2, game.WaitForExit(Timeout));
        Assert.Contains("Unknown option \"--no-such-option\".", game.Lines);
        Assert.Contains(game.Lines, l => l.Contains("--ui-dump FILE", StringComparison.Ordinal));
    }
}
