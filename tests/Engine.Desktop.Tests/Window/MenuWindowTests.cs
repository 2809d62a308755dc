using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using TidyRooms.Engine.Desktop.Tests.Audio;
using Xunit.Abstractions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// The settings dialog, the toast and the sound in the built game: F10 and real clicks under X, a screenshot of the
/// Chinese toast, and the button click recorded from a private PulseAudio sink.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(XvfbDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    private string UiDumpPath => Path.Combine(_data, "ui.json");

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void F10_opens_the_settings_and_choosing_chinese_shows_a_chinese_toast_at_the_top()
    {
        using var game = StartGame(new Dictionary<string, string>());
        var window = X11.FindWindow(display.Name, "Tidy Rooms");

        OpenSettings(window);
        var chinese = WaitForResting("Language_zh");
        var dialogShot = Artifact("screenshots", "settings-dialog.png");
        X11.Screenshot(display.Name, window, dialogShot);
        var before = Brightness(dialogShot, TopMiddle);

        Click(window, chinese, 0.5f);
        game.WaitForLine(new Regex("toast \"语言：中文\"$"), StepTimeout);
        Thread.Sleep(400);
        var toastShot = Artifact("screenshots", "toast-chinese.png");
        X11.Screenshot(display.Name, window, toastShot);

        // The dark pill covers the top middle of the window, above the dialog, where its backdrop was before; the
        // dialog's last line, the keys, stays as it was.
        var after = Brightness(toastShot, TopMiddle);
        output.WriteLine($"top middle brightness: {before:F3} before the toast, {after:F3} with it ({toastShot})");
        Assert.True(after < before - 0.05, $"No toast at the top of {toastShot}: brightness {before:F3} → {after:F3}.");
        Thread.Sleep(2500);
        var goneShot = Artifact("screenshots", "toast-chinese-gone.png");
        X11.Screenshot(display.Name, window, goneShot);
        Assert.Equal(Brightness(goneShot, KeysLine), Brightness(toastShot, KeysLine), 2);
        Assert.Contains(game.Lines, l => l.EndsWith("show dialog Settings", StringComparison.Ordinal));
    }

    [PulseAudioFact]
    public void A_button_click_is_heard_from_the_sound_device_and_is_silent_once_sound_is_switched_off()
    {
        using var pulse = new PrivatePulseAudio(exportToThisProcess: false);
        // Music at zero, so the recordings hear the effects alone; no ads, so nothing covers the dialog.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "settings.json"), """{ "version": 1, "values": { "MusicVolume": { "int": 0 } } }""");
        using var game = StartGame(new Dictionary<string, string> { ["PULSE_SERVER"] = pulse.Server });
        Assert.DoesNotContain(game.Lines, l => l.Contains("No sound device", StringComparison.Ordinal));
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        OpenSettings(window);
        var slider = WaitForResting("EffectsSlider");
        var sound = WaitForResting("SoundToggle");

        var quiet = Measure(pulse, () => { });
        // Letting go of the effects slider plays the button click at the new level.
        var heard = Measure(pulse, () => Click(window, slider, 0.8f));
        Click(window, sound, 0.5f);
        Thread.Sleep(300);
        var muted = Measure(pulse, () => Click(window, slider, 0.6f));
        Click(window, sound, 0.5f);
        Thread.Sleep(300);
        var again = Measure(pulse, () => Click(window, slider, 0.8f));

        var report = $"""
            nothing played:         RMS {quiet.Rms:F4}, peak {quiet.Peak:F4}
            button click:           RMS {heard.Rms:F4}, peak {heard.Peak:F4}
            click with sound off:   RMS {muted.Rms:F4}, peak {muted.Peak:F4}
            click with sound on:    RMS {again.Rms:F4}, peak {again.Peak:F4}
            """;
        output.WriteLine(report);
        File.WriteAllText(Artifact("audio", "button-click-capture.txt"), report + "\n");
        Assert.True(quiet.Peak < 0.01, report);
        Assert.True(heard.Rms > 0.005 && heard.Peak > 0.1, report);
        Assert.True(muted.Peak < 0.01, report);
        Assert.True(again.Peak > 0.1, report);
    }

    private GameProcess StartGame(IReadOnlyDictionary<string, string> environment)
    {
        var game = GameProcess.Start(display.Name, environment,
            "--windowed", "--size", "640x360", "--trace", "--ui-dump", UiDumpPath, "--data-dir", _data, "--lang", "en", "--seed", "3", "--ads", "off", "--scene", "map");
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        return game;
    }

    private void OpenSettings(string window) => X11.PressKeyOver(display.Name, window, "F10");

    /// <summary>Records while <paramref name="act"/> happens and the sound after it dies away.</summary>
    private static (double Rms, double Peak) Measure(PrivatePulseAudio pulse, Action act)
    {
        var recording = pulse.Record();
        Thread.Sleep(150);
        act();
        Thread.Sleep(700);
        var rms = recording.StopAndMeasure();
        return (rms, SoxStat(recording.Path, "Maximum amplitude"));
    }

    private static double SoxStat(string wav, string figure)
    {
        var start = new ProcessStartInfo("sox") { ArgumentList = { wav, "-n", "stat" }, RedirectStandardError = true };
        using var sox = Process.Start(start)!;
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        var line = report.Split('\n').First(l => l.StartsWith(figure, StringComparison.Ordinal));
        return double.Parse(line.Split(':')[1], CultureInfo.InvariantCulture);
    }

    private void Click(string window, UiRect target, float across) =>
        X11.Click(display.Name, window, target.X + target.Width * across, target.Y + target.Height / 2);

    /// <summary>Above the dialog, and its line of keys, in the 640×360 window.</summary>
    private const string TopMiddle = "160x16+240+14";
    private const string KeysLine = "240x14+200+287";

    /// <summary>The mean brightness (0 to 1) of the strip <paramref name="crop"/> of the screenshot.</summary>

    private static double Brightness(string png, string crop)
    {
        var value = X11.Run(":0", "convert", png, "-crop", crop, "+repage", "-colorspace", "Gray", "-format", "%[fx:mean]", "info:");
        return double.Parse(value, CultureInfo.InvariantCulture);
    }

    private UiRect WaitForResting(string name) => new UiDumpReader(UiDumpPath).WaitForResting(name, StepTimeout);

    /// <summary>Files stay in the repository's artifacts folder for a person to look at or listen to.</summary>
    private static string Artifact(string folder, string file)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "TidyRooms.slnx"))) root = root.Parent;
        var path = Path.Combine(root?.FullName ?? Path.GetTempPath(), "artifacts", folder);
        Directory.CreateDirectory(path);
        return Path.Combine(path, file);
    }
}

/// <summary>A test that needs PulseAudio, parec and sox; skipped with the reason where they are not installed.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        var missing = new[] { "pulseaudio", "parec", "sox" }.Where(tool => !OnPath(tool)).ToArray();
        if (missing.Length > 0) Skip = $"The sound test needs {string.Join(", ", missing)} (Debian: apt install pulseaudio pulseaudio-utils sox).";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}
