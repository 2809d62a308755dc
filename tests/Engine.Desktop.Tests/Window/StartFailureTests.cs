/*
 * Starts the built game without a usable display or with an option it refuses, waits for it to end
 * by itself, and judges it by its exit code and printed lines. The class takes no shared display,
 * so each test hands GameProcess.Start its own value, null included.
 */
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
        // 139 is 128 + 11, the code of a process killed by SIGSEGV: a native crash must not pass
        // as a tidy refusal.
        Assert.NotEqual(139, code);
        var line = Assert.Single(game.Lines);
        Assert.StartsWith("No display:", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Unknown option \"--no-such-option\".", "--no-such-option")]
    [InlineData("--gallery-render needs a value: --gallery-render DIR.", "--gallery-render")]
    [InlineData("--gallery-render cannot be \"/proc\": it must be a folder that can be written", "--gallery-render", "/proc")]
    [InlineData("--ad-video-seconds cannot be \"1e308\": it must be a whole number of seconds from 1 to 600.", "--ad-video-seconds", "1e308")]
    public void A_refused_option_prints_why_and_the_usage_and_exits_2(string message, params string[] args)
    {
        using var game = GameProcess.Start(null, args);

        Assert.Equal(2, game.WaitForExit(Timeout));
        // The message is matched as a prefix, so the "/proc" case can leave out the cause that
        // follows "written".
        Assert.StartsWith(message, game.Lines[0], StringComparison.Ordinal);
        Assert.Contains(game.Lines, l => l.Contains("--ui-dump FILE", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }
}
