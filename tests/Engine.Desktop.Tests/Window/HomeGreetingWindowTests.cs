/*
 * Plays one launch of the built game through two home visits, steering it with real clicks and
 * keys. Settings written beforehand make the last visit yesterday. From then on the test follows
 * the game in three ways: trace lines say what happened, the UI dump gives texts and the
 * rectangles to click, and the settings file shows what was saved. The steps depend on one
 * another, since the rating is asked for only on the visit after the calendar.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// The home screen greets a player back in the built game: with the last visit yesterday the calendar arrives, a real
/// click collects and the coins count up; a later visit of the same launch asks for a rating. The frame rate shows
/// in the corner throughout (<c>--fps</c>). Each is photographed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HomeGreetingWindowTests(XvfbDisplay display, ITestOutputHelper output) : IDisposable
{
    private const string CoinText = "CoinsHolder/AnimationHolder/Text";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The test sets this and the window before the first helper that uses them.
    /// </summary>
    private GameProcess _game = null!;
    private string _window = "";

    private string UiDumpPath => Path.Combine(_data, "ui.json");
    private string SettingsPath => Path.Combine(_data, "settings.json");

    /// <summary>
    /// The game is disposed at the end of the test method, so it no longer runs when its data
    /// folder is deleted.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Yesterdays_player_is_greeted_by_the_calendar_collects_with_a_click_and_is_asked_for_a_rating_on_the_next_visit()
    {
        Directory.CreateDirectory(_data);
        // Eight in the evening of the previous calendar day in local time, so the visit counts as
        // yesterday at whatever hour the test runs.
        var yesterday = DateTimeOffset.Now.Date.AddDays(-1).AddHours(20);
        // The offset is looked up for that moment, not for now, because a clock change may lie
        // between them.
        var lastVisit = new DateTimeOffset(yesterday, TimeZoneInfo.Local.GetUtcOffset(yesterday)).ToString("o", CultureInfo.InvariantCulture);
        File.WriteAllText(SettingsPath, $$"""
            { "version": 1, "values": { "VremeQuit": { "string": "{{lastVisit}}" }, "LevelReward": { "int": 2 }, "LastLevel": { "int": 4 } } }
            """);
        using var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "800x450", "--trace", "--fps", "--ui-dump", UiDumpPath, "--data-dir", _data, "--ads", "off", "--lang", "en", "--scene", "home");
        _game = game;
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        _window = X11.FindWindow(display.Name, "Tidy Rooms");

        // The stored LevelReward of 2 leads to day 3, and after collecting, 3 is what the file
        // holds.
        Line(@"daily reward: NextDay, day 3$");
        var collect = WaitForResting("BtnCollect");
        Shoot("daily-reward-calendar.png");

        // Taken before the click, so it is a lower bound for the collection time checked below.
        var clicked = DateTimeOffset.Now;
        Click(collect);
        var seen = new List<string>();
        var clock = Stopwatch.StartNew();
        // Samples the coin text about every 30 ms and records each change. The loop ends when the
        // text has been seen and is gone again, or at the timeout.
        while (clock.Elapsed < StepTimeout)
        {
            var coins = new UiDumpReader(UiDumpPath).TextAt(CoinText);
            if (coins == null && seen.Count > 0) break;
            if (coins != null && (seen.Count == 0 || seen[^1] != coins)) seen.Add(coins);
            // The second distinct text means the count is under way; later passes overwrite the
            // picture while that text stays and the first second lasts.
            if (seen.Count == 2 && clock.Elapsed < TimeSpan.FromSeconds(1)) Shoot("daily-reward-counting.png");
            Thread.Sleep(30);
        }
        output.WriteLine($"coin texts seen: {string.Join(", ", seen)}");
        Assert.Contains(seen, s => s != "0");
        // The count moves in steps of 30, so a text such as 45 would fail.
        Assert.All(seen, s => Assert.Equal(0, int.Parse(s, CultureInfo.InvariantCulture) % 30));
        // Fails if the loop ended by timeout with the text still showing.
        Assert.Null(new UiDumpReader(UiDumpPath).TextAt(CoinText));

        // The count's end wrote the collection time to disk.
        using (var settings = JsonDocument.Parse(File.ReadAllText(SettingsPath)))
        {
            var values = settings.RootElement.GetProperty("values");
            Assert.Equal(3, values.GetProperty("LevelReward").GetProperty("int").GetInt32());
            var written = DateTimeOffset.Parse(values.GetProperty("VremeQuit").GetProperty("string").GetString()!, CultureInfo.InvariantCulture);
            // One second of slack below, and the present as the upper limit, tell a fresh time
            // from yesterday's seeded one.
            Assert.InRange(written, clicked.AddSeconds(-1), DateTimeOffset.Now);
        }

        // The calendar greeted this visit; the next one asks for a rating.
        Click(WaitForResting("BtnPlay"));
        Line(@"scene loaded ""Map""");
        Thread.Sleep(2200);
        Escape();
        Line(@"popup shown ""PopUpRate""");
        var third = WaitForResting("StarBG3");
        Shoot("rate-popup.png");
        Click(third);
        Thread.Sleep(200);
        Shoot("rate-three-stars.png");
        // No further click is made: choosing the star is enough to close the popup.
        Line(@"popup closed ""PopUpRate""");
        Thread.Sleep(300);
        using (var settings = JsonDocument.Parse(File.ReadAllText(SettingsPath)))
        {
            Assert.Equal(1, settings.RootElement.GetProperty("values").GetProperty("alreadyRated").GetProperty("int").GetInt32());
        }
        // Counted over the whole launch, so a calendar on the second visit would fail here.
        Assert.True(game.Lines.Count(l => l.Contains("daily reward:", StringComparison.Ordinal)) == 1, game.Transcript);
    }

    private void Shoot(string file)
    {
        var path = WindowTests.ScreenshotPath(file);
        X11.Screenshot(display.Name, _window, path);
        // A blank or single-coloured window has few colours, so more than 300 shows that a scene
        // was drawn.
        Assert.True(X11.DistinctColours(path) > 300, $"The window looks blank: {path}");
    }

    private string Line(string pattern) => _game.WaitForLine(new Regex(pattern), StepTimeout);

    private void Escape() => X11.PressKeyOver(display.Name, _window, "Escape");

    /// <summary>
    /// Aims at the middle of the rectangle from the UI dump.
    /// </summary>
    private void Click(UiRect target) => X11.Click(display.Name, _window, target.X + target.Width / 2, target.Y + target.Height / 2);

    /// <summary>
    /// Popups move as they arrive, so the rectangle is used only after resting for 0.6 seconds; a
    /// click aimed earlier could miss.
    /// </summary>
    private UiRect WaitForResting(string name) => new UiDumpReader(UiDumpPath).WaitForResting(name, StepTimeout, restSeconds: 0.6);
}
