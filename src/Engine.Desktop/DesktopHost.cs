using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Content;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Desktop.Audio;
using TidyRooms.Engine.Desktop.Input;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Desktop.Text;
using TidyRooms.Engine.Desktop.Window;

namespace TidyRooms.Engine.Desktop;

/// <summary>
/// Runs a <see cref="Runtime"/> in a desktop window: it opens the window, gives the runtime its renderer, input and
/// sound device, then steps one frame per display frame until the window closes or the process is asked to stop
/// (SIGINT, SIGTERM) or the game quits. Quitting always goes through the main thread, so the game hears
/// <see cref="Runtime.NotifyApplicationQuit"/> and saves its settings.
/// </summary>
public sealed class DesktopHost(Runtime runtime, WindowOptions options) : IDisposable
{
    /// <summary>A picture's temporary file this old belongs to no write going on now.</summary>
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(1);

    private WindowOptions _options = options;
    private QuitSignals? _signals;
    private QuitSignals? _ownSignals;
    private SpriteTextures? _textures;
    private RaylibFrameRenderer? _renderer;
    private ScenePictures? _scenePictures;
    private FontAtlases? _fonts;
    private RasterSource? _rasters;
    private IAudioBackend? _audio;
    private WindowMode? _windowMode;
    private readonly FrameCosts _costs = new();
    private bool _open;

    /// <summary>Runs on the main thread after every frame has been shown.</summary>
    public event Action? FrameShown;

    /// <summary>
    /// Opens the window and the devices. Without a display it opens nothing and says why in one line.
    /// <paramref name="whileWindowOpens"/> runs on a pool thread in the main thread's place while the window opens
    /// (<see cref="Threading.MainThreadQueue.Lend"/>), once there is a display: work that needs no window, the
    /// renderer, the input or the sound (the first scene's objects), done meanwhile instead of after. It is over when
    /// this returns; the screen has the window's size asked for meanwhile.
    /// </summary>
    public bool TryOpen([NotNullWhen(false)] out string? problem, Action? whileWindowOpens = null)
    {
        // Held until the window is open: see DisplayProbe on why letting go of it first would slow the window down.
        DisplayProbe.DisplayLook? look;
        if (_options.Display is { } ahead)
        {
            if (!ahead.TryTake(out look, out problem)) return false;
        }
        else if (!DisplayProbe.TryOpen(out look, out problem)) return false;
        using var held = look;
        _options = _options.FitTo(look.ScreenSize, out var shrunk);
        if (shrunk != null) runtime.Log.Warning(shrunk);

        runtime.Screen.Resize(_options.Width, _options.Height);

        // The sound device opens on a pool thread while the window opens (see AudioDevice.Probe); until both are
        // open Raylib says only errors, so a missing sound device does not fill the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var sound = Task.Run(AudioDevice.Probe);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // The lent thread first makes what pictures and text need, then does the caller's work: a scene loaded there
        // has its pictures noted and read ahead.
        Task<RasterImage?>? icon = null;
        Task<FontAtlases>? fonts = null;
        var lent = runtime.MainThread.Lend(() =>
        {
            (icon, fonts) = PrepareDrawing();
            whileWindowOpens?.Invoke();
        });
        using (ComposeTable.LeftUnread()) Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        lent.GetAwaiter().GetResult();
        var soundDevice = sound.Result;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            if (soundDevice) Raylib.CloseAudioDevice();
            problem = "The window could not be opened: the display gives no OpenGL 3.3.";
            return false;
        }
        _open = true;
        RendererWarmUp.Run();
        // Escape is the game's back key, never "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(TargetFps());

        _fonts = fonts!.GetAwaiter().GetResult();
        _scenePictures!.Fonts = _fonts;
        SetIcon(icon!.Result);

        runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_options.FullScreen) runtime.Screen.FullScreen = true;
        _windowMode = new WindowMode(runtime.Screen);
        runtime.Renderer = _renderer = new RaylibFrameRenderer(_textures!, _fonts, runtime.Screen, _scenePictures, _costs);
        UI.Text.Measurer = new RaylibTextMeasurer(_fonts);
        runtime.InputSource = new RaylibInputSource();
        _audio = AudioDevice.Open(soundDevice, runtime.Log, runtime.Time);
        runtime.Audio = _audio;
        _signals = _options.Signals ?? (_ownSignals = new QuitSignals());
        // A process start costs a few milliseconds: the answer comes to the main loop when it is there.
        Task.Run(() =>
        {
            var reduced = DesktopMotionPreference.Read();
            runtime.MainThread.Post(() => runtime.Motion.Desktop = reduced);
        });
        return true;
    }

    /// <summary>
    /// The picture cache, the textures and the scenes' lists of pictures, made while the window opens; the window's
    /// icon and the fonts are begun on pool threads. The first picture pays for reading the emoji set and warming up
    /// the SVG library; from the disk cache, a warm start does not touch the SVG library at all.
    /// </summary>
    private (Task<RasterImage?> Icon, Task<FontAtlases> Fonts) PrepareDrawing()
    {
        var cache = new RasterCache(RasterCache.In(runtime.Options.DataDirectory));
        Task.Run(() => RasterCache.RemoveEarlierCache(runtime.Options.DataDirectory));
        if (cache.RemoveStaleTemporaries(StaleTemporaryAge) is > 0 and var removed)
        {
            var pictures = removed == 1 ? "picture" : "pictures";
            runtime.Log.Info($"Removed {removed} half-written {pictures} that an earlier run left in {cache.Directory}.");
        }
        _rasters = new RasterSource(cache);
        var log = runtime.Log;
        _textures = new SpriteTextures(_rasters, log, _costs, runtime.FrameWork);
        _scenePictures = new ScenePictures(_textures, Path.Combine(cache.Directory, "scenes"), runtime.Scenes);
        var assets = runtime.Options.AssetsDirectory;
        return (Task.Run(IconPixels), Task.Run(() => new FontAtlases(FontFiles.Regular(assets), FontFiles.Bold(assets), () => FontFiles.Cjk(log))));
    }

    /// <summary>
    /// Steps frames until the game quits (<see cref="Application.AppServices.Quit"/>), the window is closed or the
    /// process gets SIGINT or SIGTERM; the last two quit the game the same way. Returns the process exit code.
    /// </summary>
    public int Run()
    {
        if (!_open) throw new InvalidOperationException("Open the window first (TryOpen).");
        var app = runtime.App;
        var firstFrame = true;
        var frames = new FrameTimes();
        var longFrames = _options.LogLongFrames ? new LongFrames(runtime.Log) : null;
        runtime.RestartFrameClock();
        while (!app.IsQuitRequested)
        {
            if (_signals!.Requested || Raylib.WindowShouldClose())
            {
                app.Quit();
                break;
            }
            _windowMode!.Update();
            app.SetFocus(Raylib.IsWindowFocused());
            runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            var stepStarted = Stopwatch.GetTimestamp();
            runtime.Step();
            var showStarted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (firstFrame) ReportFirstFrame();
            var gap = frames.Shown(runtime.Time.FrameCount);
            longFrames?.Shown(runtime.Time.FrameCount, gap, Stopwatch.GetElapsedTime(stepStarted, showStarted), Stopwatch.GetElapsedTime(showStarted), _costs);
            _costs.Clear();
            firstFrame = false;
            FrameShown?.Invoke();
        }
        runtime.Log.Info(frames.Summary());
        return 0;
    }

    /// <summary>How long the start took and what it cost, once: the start-up benchmark reads this line.</summary>
    private void ReportFirstFrame()
    {
        var sinceStart = _options.StartTimestamp is { } start
            ? Stopwatch.GetElapsedTime(start)
            : DateTime.Now - Process.GetCurrentProcess().StartTime;
        runtime.Log.Info(FormattableString.Invariant(
            $"First frame {sinceStart.TotalMilliseconds:F0} ms after start: {_rasters!.Rasterised} pictures rasterised, {_rasters.FromCache} from the cache."));
    }

    private int TargetFps()
    {
        if (_options.TargetFps != 0) return Math.Max(0, _options.TargetFps);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : 60;
    }

    private RasterImage? IconPixels()
    {
        try
        {
            using var picture = new SvgPicture(runtime.Art.Get(_options.IconPicture));
            return _rasters!.Get(picture, 64, 64);
        }
        catch (Exception e) when (e is KeyNotFoundException or DamagedContentException or InvalidOperationException)
        {
            runtime.Log.Warning($"The window has no icon: {e.Message}");
            return null;
        }
    }

    private static unsafe void SetIcon(RasterImage? pixels)
    {
        if (pixels == null) return;
        fixed (byte* p = pixels.Pixels) Raylib.SetWindowIcon(Textures.AsImage(pixels, p));
        pixels.Release();
    }

    public void Dispose()
    {
        _ownSignals?.Dispose();
        if (!_open) return;
        _open = false;
        runtime.Renderer = null;
        _scenePictures?.KeepRecording();
        UI.Text.Measurer = new UI.RoughTextMeasurer();
        _renderer?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        if (_audio != null) AudioDevice.Close(_audio);
        if (_rasters is { Cache.WriteFailures: > 0 } r)
        {
            runtime.Log.Warning($"{r.Cache.WriteFailures} pictures could not be stored in {r.Cache.Directory}; the next start rasterises them again.");
        }
        Raylib.CloseWindow();
    }
}
