using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// Room 2 in the real window with every ad filling: the pause popup from Escape and from the pause button, and the
/// flying bonus bird, caught with a real click, paying out after its video.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoomMenuWindowTests(XvfbDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Play is held for two seconds after the room opens.</summary>
    private static readonly TimeSpan StartHold = TimeSpan.FromSeconds(2.5);

    /// <summary>The bird stays away this long after a payout, and a little more for its shrink and the dump's pace.</summary>
    private static readonly TimeSpan CoolDown = TimeSpan.FromSeconds(33);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private UiDumpReader Dump => new(Path.Combine(_data, "ui.json"));

    [Fact]
    public void Escape_and_the_pause_button_open_the_pause_popup_and_resume_closes_it()
    {
        using var game = StartGame();
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        Thread.Sleep(StartHold);

        X11.PressKey(display.Name, "Escape");
        game.WaitForLine(new Regex("popup shown \"PopUpPause\""), StepTimeout);
        var resume = Dump.WaitForResting("BtnbtnResumeGameClick", StepTimeout);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("room-pause-popup.png"));
        Click(window, resume);
        game.WaitForLine(new Regex("popup closed \"PopUpPause\""), StepTimeout);

        // After the back key's two-second rest the pause button does the same.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Click(window, Dump.WaitForResting("btnPause", StepTimeout));
        WaitForLines(game, "popup shown \"PopUpPause\"", 2);
        Click(window, Dump.WaitForResting("BtnbtnResumeGameClick", StepTimeout));
        WaitForLines(game, "popup closed \"PopUpPause\"", 2);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    [Fact]
    public void The_bonus_bird_flies_and_a_click_on_it_plays_a_video_that_adds_time_to_the_clock()
    {
        using var game = StartGame();
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        Thread.Sleep(StartHold);

        var first = WaitForBird(StepTimeout);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("room-bonus-1.png"));
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var second = WaitForBird(StepTimeout);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("room-bonus-2.png"));
        output.WriteLine($"bird at x {first.X} then {second.X} a second later");
        Assert.True(MathF.Abs(second.X - first.X) > 10, $"The bird stayed at x {first.X} → {second.X}.");

        // The bird carries a hint or time, by chance: catch it until it brings time (each payout sends it away for 30 s).
        for (var payouts = 1; ; payouts++)
        {
            var bird = WaitForBird(CoolDown);
            var before = ClockSeconds();
            Click(window, bird);
            WaitForLines(game, "HandleRewardVideoRewarded", payouts, TimeSpan.FromSeconds(30));
            var reward = WaitForLines(game, "bonus reward ", payouts);
            if (!reward.EndsWith("bonus reward time 30", StringComparison.Ordinal))
            {
                Assert.True(payouts < 4, "Four payouts brought no time.");
                // Past the shrink, so the next look finds the bird when it is back.
                Thread.Sleep(TimeSpan.FromSeconds(1));
                continue;
            }
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("room-bonus-time-added.png"));
            var after = ClockSeconds();
            output.WriteLine($"clock {before} s before the click, {after} s after the video");
            // 30 s added, less what ticked away before the video began and after it ended.
            Assert.InRange(after - before, 25, 30);
            break;
        }
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    private GameProcess StartGame()
    {
        var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "640x360", "--room", "2", "--seed", "7", "--ads", "always", "--ad-video-seconds", "2",
            "--remote-config", WriteConfig(), "--trace", "--ui-dump", Dump.Path, "--data-dir", _data);
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        return game;
    }

    private string WriteConfig()
    {
        Directory.CreateDirectory(_data);
        var path = Path.Combine(_data, "config.json");
        File.WriteAllText(path, """{"bonus": 1, "banner": 1, "show_ad": 1}""");
        return path;
    }

    /// <summary>The bird's tap area once it shows.</summary>
    private UiRect WaitForBird(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Dump.Find("HitArea") is { } rect) return rect;
            Thread.Sleep(50);
        }
        throw new TimeoutException("The bonus bird never showed.");
    }

    /// <summary>What the clock shows, in seconds.</summary>
    private int ClockSeconds()
    {
        var text = Dump.TextAt("Clock/TimeLeft") ?? throw new InvalidOperationException("The clock shows nothing.");
        var parts = text.Split(':');
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    private void Click(string window, UiRect rect) => X11.Click(display.Name, window, rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    /// <summary>Waits for the <paramref name="count"/>th line containing <paramref name="text"/> and returns it.</summary>
    private static string WaitForLines(GameProcess game, string text, int count, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? StepTimeout);
        while (DateTime.UtcNow < deadline)
        {
            var lines = game.Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
            if (lines.Count >= count) return lines[count - 1];
            Thread.Sleep(50);
        }
        throw new TimeoutException($"Fewer than {count} lines with \"{text}\". The game said:\n{game.Transcript}");
    }
}
