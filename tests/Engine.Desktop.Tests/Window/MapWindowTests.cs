using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>The room map in the real window: drawn, and its carousel stepped on by a real click on the right arrow.</summary>
[Collection(WindowCollection.Name)]
public sealed class MapWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    /// <summary>One card and the gap after it (760 + 120 canvas units), in pixels of a window 360 high.</summary>
    private const float CardPitch = 880f * 360 / 1080;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string UiDumpPath => Path.Combine(_data, "ui.json");

    [Fact]
    public void The_map_is_drawn_and_a_click_on_the_right_arrow_brings_the_next_room_to_the_middle()
    {
        using var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "640x360", "--trace", "--ui-dump", UiDumpPath, "--data-dir", _data, "--scene", "map");
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        Assert.Contains(game.Lines, l => l.StartsWith("[frame 0] scene loaded \"Map\"", StringComparison.Ordinal));
        var window = X11.FindWindow(display.Name, "Tidy Rooms");

        // The cards slide in from the right and come to rest with room 1 in the middle of the window.
        var first = WaitFor("ButtonPlayRoom1", r => MathF.Abs(Centre(r) - 320) < 1);
        var screenshot = WindowTests.ScreenshotPath("map.png");
        X11.Screenshot(display.Name, window, screenshot);
        Assert.True(X11.DistinctColours(screenshot) > 500, $"The map looks blank: {screenshot}");

        var next = WaitFor("BtnNext");
        X11.Click(display.Name, window, next.X + next.Width / 2, next.Y + next.Height / 2);

        var second = WaitFor("ButtonPlayRoom2", r => MathF.Abs(Centre(r) - 320) < 1);
        Assert.Equal(first.Width, second.Width, 0.5f);
        Assert.Equal(Centre(first) - CardPitch, Centre(WaitFor("ButtonPlayRoom1")), 1f);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("map-after-next.png"));

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    private static float Centre((float X, float Y, float Width, float Height) rect) => rect.X + rect.Width / 2;

    /// <summary>The object's rectangle in window pixels from the UI dump, once it is there (and as <paramref name="until"/> wants it).</summary>
    private (float X, float Y, float Width, float Height) WaitFor(string name, Func<(float X, float Y, float Width, float Height), bool>? until = null)
    {
        var deadline = DateTime.UtcNow + StepTimeout;
        (float, float, float, float)? last = null;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(UiDumpPath))
            {
                using var dump = JsonDocument.Parse(File.ReadAllText(UiDumpPath));
                foreach (var entry in dump.RootElement.EnumerateArray())
                {
                    if (entry.GetProperty("name").GetString() != name) continue;
                    var rect = (entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(),
                        entry.GetProperty("width").GetSingle(), entry.GetProperty("height").GetSingle());
                    last = rect;
                    if (until == null || until(rect)) return rect;
                }
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"\"{name}\" never showed as expected in {UiDumpPath}; last seen at {last}.");
    }
}
