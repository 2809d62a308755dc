using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// The game started as a player starts it: the intro, the splash and the home screen come by themselves; the channel's
/// pages open over home and close with Escape; Escape on home brings up the exit confirmation, whose "No" keeps the game
/// and whose "Yes" ends it cleanly with the settings saved. Each screen is photographed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneFlowWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));
    private GameProcess _game = null!;
    private string _window = "";

    private string UiDumpPath => Path.Combine(_data, "ui.json");

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_game_opens_on_the_intro_comes_home_by_itself_shows_the_channels_pages_and_quits_through_its_confirmation()
    {
        using var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "960x540", "--trace", "--ui-dump", UiDumpPath, "--data-dir", _data, "--ads", "off", "--lang", "en");
        _game = game;
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        Assert.Contains(game.Lines, l => l.StartsWith("[frame 0] scene loaded \"Intro\"", StringComparison.Ordinal));
        _window = X11.FindWindow(display.Name, "Tidy Rooms");
        Shoot("intro.png");

        Line(@"scene loaded ""Splash""");
        Thread.Sleep(300);
        Shoot("splash.png");
        Line(@"scene loaded ""Home""");
        WaitForResting("BtnPlay");
        Shoot("home.png");

        // Help: our own popup first, then the channel's page, which Escape closes.
        Click("BtnHelp");
        Line(@"popup shown ""PopUpHelp""");
        Click(WaitForResting("BtnMoreHelp"));
        Line(@"channel: ""Channel Help"" shown");
        Thread.Sleep(300);
        Shoot("channel-help.png");
        Escape();
        Line(@"channel: ""Channel Help"" closed");

        Click("BtnPrivacy");
        Line(@"channel: ""Channel Privacy"" shown");
        Shoot("channel-privacy.png");
        Click(WaitForResting("BtnTerms"));
        Line(@"channel: ""Channel Terms"" shown");
        Shoot("channel-terms.png");
        Escape();
        Line(@"channel: ""Channel Terms"" closed");
        Escape();
        Line(@"channel: ""Channel Privacy"" closed");

        Click("BtnMoreGames");
        Line(@"popup shown ""PopUpCrossPromotion""");
        Click(WaitForResting("BtnShowMe"));
        Line(@"channel: ""Channel More Games"" shown");
        Shoot("channel-more-games.png");
        Escape();
        Line(@"channel: ""Channel More Games"" closed");

        // Escape on home: the channel asks; "No" keeps the game going.
        Thread.Sleep(2200);
        Escape();
        Line(@"channel: ""Exit Confirmation"" shown");
        Thread.Sleep(300);
        Shoot("exit-confirmation.png");
        Click(WaitForResting("BtnExitNo"));
        Line(@"HandleExitCancel$");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "the game ended after No");

        Click(WaitForResting("BtnPlay"));
        Line(@"scene loaded ""Map""");
        Thread.Sleep(2200);
        Escape();
        var homeAgain = Line(@"scene loaded ""Home""", after: l => l.Contains("scene loaded \"Map\"", StringComparison.Ordinal));
        Assert.NotNull(homeAgain);

        WaitForResting("BtnPlay");
        Thread.Sleep(2200);
        Escape();
        Line(@"channel: ""Exit Confirmation"" shown", after: l => l.Contains("scene loaded \"Map\"", StringComparison.Ordinal));
        Click(WaitForResting("BtnExitYes"));
        Assert.Equal(0, game.WaitForExit(StepTimeout));
        Assert.Contains(game.Lines, l => l.EndsWith("HandleExitConfirm", StringComparison.Ordinal));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")));
        Assert.Equal(1, settings.RootElement.GetProperty("values").GetProperty("appStartedNumber").GetProperty("int").GetInt32());
    }

    private void Shoot(string file)
    {
        var path = WindowTests.ScreenshotPath(file);
        X11.Screenshot(display.Name, _window, path);
        Assert.True(X11.DistinctColours(path) > 300, $"The window looks blank: {path}");
    }

    /// <summary>The first trace line like <paramref name="pattern"/>, after the last line that <paramref name="after"/> picks.</summary>
    private string Line(string pattern, Func<string, bool>? after = null)
    {
        var regex = new Regex(pattern);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepTimeout)
        {
            var lines = _game.Lines;
            var start = after == null ? 0 : lines.ToList().FindLastIndex(l => after(l)) + 1;
            var found = lines.Skip(start).FirstOrDefault(regex.IsMatch);
            if (found != null) return found;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"No line like /{pattern}/ within {StepTimeout.TotalSeconds} s. The game said:\n{_game.Transcript}");
    }

    private void Escape() => X11.PressKeyOver(display.Name, _window, "Escape");

    private void Click(string name) => Click(WaitForResting(name));

    private void Click(UiRect target) => X11.Click(display.Name, _window, target.X + target.Width / 2, target.Y + target.Height / 2);

    /// <summary>The named object's rectangle once it has stopped moving (a popup slides in).</summary>
    private UiRect WaitForResting(string name) => new UiDumpReader(UiDumpPath).WaitForResting(name, StepTimeout, restSeconds: 0.6);
}
