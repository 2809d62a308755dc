using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>The demo in the real window: the bot takes the pointer from a fresh start and clears the first rooms.</summary>
[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Room 1 with the tutorial, or room 2, at the test's speed takes well under a minute; this only stops a stuck run.</summary>
    private static readonly TimeSpan RoomTimeout = TimeSpan.FromSeconds(150);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_fast_demo_follows_the_tutorial_and_clears_rooms_1_and_2_and_the_trace_shows_both_wins()
    {
        // a time-out would end in a video for more time rather than a failed level, so a slow machine still gets through
        using var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "960x540", "--demo-speed", "3", "--seed", "4", "--trace",
            "--ads", "always", "--ad-video-seconds", "1", "--data-dir", _data);
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        var window = X11.FindWindow(display.Name, "Tidy Rooms");

        game.WaitForLine(new Regex(@"scene loaded ""Room"""), StartTimeout);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("demo-tutorial.png"));

        game.WaitForLine(new Regex(@"level won 1$"), RoomTimeout);
        game.WaitForLine(new Regex(@"bot: room 1 won, LastLevel stored 2$"), RoomTimeout);
        game.WaitForLine(new Regex(@"level won 2$"), RoomTimeout);
        game.WaitForLine(new Regex(@"bot: room 2 won, LastLevel stored 3$"), RoomTimeout);
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("demo-room-3.png"));

        Assert.Single(game.Lines, l => l.EndsWith("unlocked 2", StringComparison.Ordinal));
        Assert.Single(game.Lines, l => l.EndsWith("unlocked 3", StringComparison.Ordinal));
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(10)));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")));
        var values = settings.RootElement.GetProperty("values");
        Assert.Equal(3, values.GetProperty("LastLevel").GetProperty("int").GetInt32());
        Assert.Equal(1, values.GetProperty("TUTORIAL").GetProperty("int").GetInt32());
    }
}
