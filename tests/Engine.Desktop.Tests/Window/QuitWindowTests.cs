using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// The ways out a desktop gives, in the real window: the close button and SIGTERM, at any moment of the game's life,
/// each end the game with exit code 0 and its settings saved.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuitWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private GameProcess StartGame() => GameProcess.Start(display.Name,
        "--windowed", "--size", "640x360", "--trace", "--ui-dump", Path.Combine(_data, "ui.json"), "--data-dir", _data, "--scene", "map", "--ads", "off");

    [Fact]
    public void The_windows_close_button_quits_at_once_with_exit_code_0_and_a_change_made_just_before_saved()
    {
        using var game = StartGame();
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        var sound = new UiDumpReader(Path.Combine(_data, "ui.json")).WaitForResting("BtnSound", StepTimeout);

        // Sound off, then the close button well within the second after which the change would be saved anyway.
        X11.Click(display.Name, window, sound.X + sound.Width / 2, sound.Y + sound.Height / 2);
        Thread.Sleep(300);
        WindowManagerClose.Send(display.Name, window);

        Assert.Equal(0, game.WaitForExit(StepTimeout));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")));
        Assert.Equal(0, settings.RootElement.GetProperty("values").GetProperty("SoundOn").GetProperty("int").GetInt32());
        // Nothing half-written or set aside beside it.
        Assert.Equal(["settings.json"], Directory.GetFiles(_data, "settings*").Select(Path.GetFileName));
    }

    [Fact]
    public void Sigterm_as_the_window_appears_and_a_burst_of_them_while_the_game_shuts_down_each_end_it_with_exit_code_0()
    {
        // The window shows before the fonts, the sound device and the first scene are ready.
        using (var early = StartGame())
        {
            X11.FindWindow(display.Name, "Tidy Rooms");
            early.Terminate();
            Assert.Equal(0, early.WaitForExit(StartTimeout));
        }

        using var game = StartGame();
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        // The first signal starts the quit; the ones after it land while the window, the sound and the log close.
        var sent = 0;
        while (!game.HasExited && sent < 2000)
        {
            try
            {
                game.Terminate();
            }
            catch (InvalidOperationException) when (game.HasExited)
            {
                break;
            }
            sent++;
            Thread.Sleep(2);
        }
        Assert.Equal(0, game.WaitForExit(StepTimeout));
        Assert.True(sent > 1, $"only {sent} signal reached the game");
    }
}
