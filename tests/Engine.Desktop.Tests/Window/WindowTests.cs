using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// The real window under X: the built game is started as a player would start it, looked at through a screenshot
/// and driven with real X input. Windows are small and runs short.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>The game opened on the map (--scene map); its more-games button opens a popup the back key closes.</summary>
    private const string MoreGamesButton = "BtnMoreGames";

    private string UiDumpPath => Path.Combine(_data, "ui.json");

    /// <summary>The game on <paramref name="scene"/>; on the intro, where a player's start opens, when null.</summary>
    private GameProcess StartGame(string? scene = "map") => GameProcess.Start(display.Name,
        ["--windowed", "--size", "640x360", "--trace", "--ui-dump", UiDumpPath, "--data-dir", _data, "--seed", "7", .. scene == null ? [] : new[] { "--scene", scene }]);

    [Fact]
    public void The_window_shows_the_scene_answers_a_click_the_back_key_and_F11_and_quits_cleanly_on_sigterm()
    {
        using var game = StartGame();
        game.WaitForLine(new Regex("^First frame .* pictures rasterised"), StartTimeout);
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        var button = WaitForButton(MoreGamesButton);

        var screenshot = ScreenshotPath("first-scene.png");
        X11.Screenshot(display.Name, window, screenshot);
        Assert.True(X11.DistinctColours(screenshot) > 500, $"The window looks blank: {screenshot}");

        X11.Click(display.Name, window, button.X + button.Width / 2, button.Y + button.Height / 2);
        game.WaitForLine(new Regex(@"^\[frame \d+\] popup shown ""PopUpCrossPromotion""$"), StepTimeout);
        // the dump reads the screen: the popup's title is listed with its words
        WaitForEntry(e => e.TryGetProperty("text", out var text) && text.GetString() == "More games");

        X11.PressKey(display.Name, "Escape");
        game.WaitForLine(new Regex(@"^\[frame \d+\] popup closed ""PopUpCrossPromotion""$"), StepTimeout);
        Assert.Contains(game.Lines, l => l.StartsWith("[frame 0] scene loaded \"Map\"", StringComparison.Ordinal));

        // F11 fills the screen and the interface grows with it; F11 again brings the window back.
        X11.PressKey(display.Name, "F11");
        WaitForButton(MoreGamesButton, b => b.Width > button.Width * 1.2f);
        X11.PressKey(display.Name, "F11");
        WaitForButton(MoreGamesButton, b => MathF.Abs(b.Width - button.Width) < 1);

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
        Assert.Contains("popup closed", File.ReadAllText(Path.Combine(_data, "logs", "tidy-rooms.log")), StringComparison.Ordinal);
    }

    /// <summary>The intro's card moves from its first frame on: that frame must show it as it begins on every start,
    /// whatever the start took before it, or its pictures come at sizes the cache may not have.</summary>
    [Theory]
    [InlineData("map")]
    [InlineData(null)]
    public void A_second_start_takes_every_picture_from_the_disk_cache(string? scene)
    {
        using (var cold = StartGame(scene))
        {
            var first = cold.WaitForLine(new Regex("^First frame"), StartTimeout);
            Assert.DoesNotMatch(new Regex(" 0 pictures rasterised"), first);
            cold.Terminate();
            Assert.Equal(0, cold.WaitForExit(StepTimeout));
        }

        using var warm = StartGame(scene);
        var line = warm.WaitForLine(new Regex("^First frame"), StartTimeout);
        warm.Terminate();
        Assert.Equal(0, warm.WaitForExit(StepTimeout));
        Assert.Matches(new Regex(@": 0 pictures rasterised, [1-9]\d* from the cache\.$"), line);
    }

    private (float X, float Y, float Width, float Height) WaitForButton(string name, Func<(float X, float Y, float Width, float Height), bool>? until = null)
    {
        var entry = WaitForEntry(e => e.GetProperty("name").GetString() == name && (until == null || until(Rect(e))), $"\"{name}\"");
        return Rect(entry);
    }

    private static (float X, float Y, float Width, float Height) Rect(JsonElement entry) =>
        (entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(), entry.GetProperty("width").GetSingle(), entry.GetProperty("height").GetSingle());

    /// <summary>The first entry of the UI dump that matches, as soon as the game has written one.</summary>
    private JsonElement WaitForEntry(Func<JsonElement, bool> matches, string what = "the entry")
    {
        var deadline = DateTime.UtcNow + StepTimeout;
        while (true)
        {
            if (File.Exists(UiDumpPath))
            {
                using var dump = JsonDocument.Parse(File.ReadAllText(UiDumpPath));
                foreach (var entry in dump.RootElement.EnumerateArray())
                {
                    if (matches(entry)) return entry.Clone();
                }
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{what} never appeared as expected in {UiDumpPath}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Screenshots stay in the repository's artifacts folder for a person to look at.</summary>
    internal static string ScreenshotPath(string file)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "TidyRooms.slnx"))) folder = folder.Parent;
        var screenshots = Path.Combine(folder?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots");
        Directory.CreateDirectory(screenshots);
        return Path.Combine(screenshots, file);
    }
}
