using System.Globalization;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>Room 1 in the real window with real X key presses only: the focus ring, the hand and a task done by keys.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan StartHold = TimeSpan.FromSeconds(2.5);

    /// <summary>The inner band of the focus ring.</summary>
    private const string RingColour = "#ffd23f";

    private const int MaxTabs = 40;

    private static readonly Regex Focus = new(@"keyboard focus ""(?<name>[^""]+)""");

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Keys_alone_show_the_ring_on_a_button_the_hand_on_an_object_straighten_a_crooked_picture_and_carry_a_palm_tree()
    {
        using var game = StartRoomOne(out var window);

        // Shift+Tab from nothing: the last of the order, a button of the top bar, with the ring round it.
        X11.Run(display.Name, "xdotool", "keydown", "shift");
        X11.PressKey(display.Name, "Tab");
        X11.Run(display.Name, "xdotool", "keyup", "shift");
        var button = NextFocus(game, 0);
        Thread.Sleep(300);
        var ring = WindowTests.ScreenshotPath("keyboard-focus-ring.png");
        X11.Screenshot(display.Name, window, ring);
        Assert.True(ColourShare(ring, RingColour) > 0.0005, $"no focus ring round \"{button}\" in {ring}");

        // Tab goes round to the first object: the hand rests on it, its glow and its name show.
        X11.PressKey(display.Name, "Tab");
        NextFocus(game, 1);
        Thread.Sleep(700);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("keyboard-hand.png"));

        var focused = 2;
        for (var tabs = 0; tabs < MaxTabs && !game.Lines.Any(l => l.Contains("keyboard focus \"Picture1\"", StringComparison.Ordinal)); tabs++)
        {
            X11.PressKey(display.Name, "Tab");
            NextFocus(game, focused++);
        }
        X11.PressKey(display.Name, "Return");
        game.WaitForLine(new Regex(@"message ""TaskCompleted"" to ""Main Camera"" from ""Picture1"""), StepTimeout);

        // Held with Enter, the palm tree goes with the hand (a fist now); Escape puts it back, with no task done.
        focused = game.Lines.Count(l => Focus.IsMatch(l));
        for (var tabs = 0; tabs < MaxTabs && NextFocus(game, focused - 1) != "PalmTree"; tabs++)
        {
            X11.PressKey(display.Name, "Tab");
            NextFocus(game, focused++);
        }
        X11.PressKey(display.Name, "Return");
        Thread.Sleep(200);
        X11.Run(display.Name, "xdotool", "keydown", "Right");
        Thread.Sleep(400);
        X11.Run(display.Name, "xdotool", "keyup", "Right");
        Thread.Sleep(200);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("keyboard-carry.png"));
        X11.PressKey(display.Name, "Escape");
        Thread.Sleep(800);
        X11.Screenshot(display.Name, window, WindowTests.ScreenshotPath("keyboard-put-back.png"));
        Assert.DoesNotContain(game.Lines, l => l.Contains(@"from ""PalmTree""", StringComparison.Ordinal) && l.Contains("TaskCompleted", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("popup opened", StringComparison.Ordinal));

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    [Fact]
    public void Every_quick_tap_moves_the_focus_also_when_the_key_goes_down_and_up_between_two_frames()
    {
        using var game = StartRoomOne(out _);

        // A lone xdotool key lets go some 6 ms after going down: mostly before the next frame comes.
        const int taps = 8;
        for (var tap = 0; tap < taps; tap++)
        {
            X11.Run(display.Name, "xdotool", "key", "Tab");
            Thread.Sleep(150);
        }
        NextFocus(game, taps - 1);
        Thread.Sleep(300);
        Assert.Equal(taps, game.Lines.Count(l => Focus.IsMatch(l)));

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    /// <summary>Room 1 in a small window, with the keyboard's focus on it, once its first seconds have passed.</summary>
    private GameProcess StartRoomOne(out string window)
    {
        var game = GameProcess.Start(display.Name,
            "--windowed", "--size", "640x360", "--room", "1", "--seed", "5", "--trace", "--data-dir", _data);
        try
        {
            game.WaitForLine(new Regex("^First frame"), StartTimeout);
            window = X11.FindWindow(display.Name, "Tidy Rooms");
            // Without a window manager the keys go to the window under the mouse, which an earlier test may have left
            // anywhere: rest it in a corner of this window and give the window the focus.
            X11.Run(display.Name, "xdotool", "mousemove", "--window", window, "2", "2");
            X11.Run(display.Name, "xdotool", "windowfocus", window);
            Thread.Sleep(StartHold);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the focus line after <paramref name="before"/> such lines; returns the focused object's name.</summary>
    private static string NextFocus(GameProcess game, int before)
    {
        var deadline = DateTime.UtcNow + StepTimeout;
        while (DateTime.UtcNow < deadline)
        {
            var lines = game.Lines.Where(l => Focus.IsMatch(l)).ToList();
            if (lines.Count > before) return Focus.Match(lines[before]).Groups["name"].Value;
            Thread.Sleep(30);
        }
        throw new TimeoutException($"the focus never moved on from {before} steps: {string.Join(" | ", game.Lines.TakeLast(5))}");
    }

    /// <summary>The share of the picture's pixels in that colour.</summary>
    private static double ColourShare(string path, string colour) =>
        double.Parse(X11.Run(":0", "convert", path, "-fill", "black", "+opaque", colour, "-fill", "white", "-opaque", colour,
            "-format", "%[fx:mean]", "info:"), CultureInfo.InvariantCulture);
}
