using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>Room 1 in the real window, played with real X input: one object put in its place, one cobweb dusted.</summary>
[Collection(WindowCollection.Name)]
public sealed class RoomWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Play is held for two seconds after the room opens.</summary>
    private static readonly TimeSpan StartHold = TimeSpan.FromSeconds(2.5);

    /// <summary>A drag moves on past the engine's 10 px threshold before the object takes its offset to the pointer.</summary>
    private const float GrabDistance = 16;

    private static readonly Regex TaskCompleted = new(@"message ""TaskCompleted"" to ""Main Camera""");

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string UiDumpPath => Path.Combine(_data, "ui.json");

    [Fact]
    public void A_drag_puts_the_palm_tree_in_its_place_and_the_duster_wipes_a_cobweb()
    {
        using var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "640x360", "--room", "1", "--seed", "5", "--trace", "--ui-dump", UiDumpPath, "--data-dir", _data);
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        Thread.Sleep(StartHold);

        var palm = Centre(WaitFor("RoomCanvas/ImageBG/Room1/A10/PalmTree"));
        var place = Centre(WaitFor("RoomCanvas/ImageBG/Room1/E6"));
        // The room has stood still since it opened, so the window draws its bottom from what it kept: the tree must
        // still leave its spot on screen and show in its place.
        var before = WindowTests.ScreenshotPath("room-1-before-the-drag.png");
        X11.Screenshot(display.Name, window, before);
        Drag(window, palm, place);
        game.WaitForLine(new Regex(TaskCompleted + @" from ""PalmTree"""), StepTimeout);
        Thread.Sleep(TimeSpan.FromSeconds(0.5));
        var after = WindowTests.ScreenshotPath("room-1-after-the-drag.png");
        X11.Screenshot(display.Name, window, after);
        Assert.NotEqual(X11.RegionSignature(before, palm), X11.RegionSignature(after, palm));
        Assert.NotEqual(X11.RegionSignature(before, place), X11.RegionSignature(after, place));

        var duster = Centre(WaitFor("Canvas/ToolColumn/Tool01/Tool01Mask/Duster"));
        Drag(window, duster, Centre(WaitFor("RoomCanvas/ImageBG/Room1/A2/Cobweb")));
        game.WaitForLine(new Regex(@"message ""FadeOut_CleaningTool"" to ""Cobweb"""), StepTimeout);
        game.WaitForLine(new Regex(TaskCompleted + @" from ""Cobweb"""), StepTimeout);

        Thread.Sleep(TimeSpan.FromSeconds(1));
        var screenshot = WindowTests.ScreenshotPath("room-1-two-tasks.png");
        X11.Screenshot(display.Name, window, screenshot);
        Assert.Equal(2, game.Lines.Count(TaskCompleted.IsMatch));
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    /// <summary>Press, move on as a hand does (a few pixels a step, a step every few frames), let go.</summary>
    private void Drag(string window, Vector2 from, Vector2 to)
    {
        // Whatever is dragged keeps its offset to the pointer from where the drag began.
        var grab = from + Vector2.Normalize(to - from) * GrabDistance;
        var release = to + (grab - from);
        Move(window, from);
        Thread.Sleep(100);
        X11.Run(display.Name, "xdotool", "mousedown", "1");
        Thread.Sleep(60);
        const int steps = 16;
        for (var i = 0; i <= steps; i++)
        {
            Move(window, i == 0 ? grab : Vector2.Lerp(grab, release, (float)i / steps));
            Thread.Sleep(30);
        }
        Thread.Sleep(100);
        X11.Run(display.Name, "xdotool", "mouseup", "1");
    }

    private void Move(string window, Vector2 at) =>
        X11.Run(display.Name, "xdotool", "mousemove", "--window", window, Pixel(at.X), Pixel(at.Y));

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static Vector2 Centre((float X, float Y, float Width, float Height) rect) => new(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

    /// <summary>The window rectangle of the object at <paramref name="path"/>, once the dump lists it.</summary>
    private (float X, float Y, float Width, float Height) WaitFor(string path)
    {
        var deadline = DateTime.UtcNow + StepTimeout;
        while (true)
        {
            if (File.Exists(UiDumpPath))
            {
                try
                {
                    using var dump = JsonDocument.Parse(File.ReadAllText(UiDumpPath));
                    foreach (var entry in dump.RootElement.EnumerateArray())
                    {
                        if (entry.GetProperty("path").GetString() != path) continue;
                        return (entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(),
                            entry.GetProperty("width").GetSingle(), entry.GetProperty("height").GetSingle());
                    }
                }
                catch (JsonException)
                {
                    // caught the file while the game rewrote it
                }
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"\"{path}\" never appeared in {UiDumpPath}.");
            Thread.Sleep(50);
        }
    }
}
