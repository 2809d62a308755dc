using System.Diagnostics;
using System.Runtime;
using TidyRooms;
using TidyRooms.Diagnostics;
using TidyRooms.Engine.Content;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop;
using TidyRooms.Engine.Desktop.Memory;
using TidyRooms.Engine.Desktop.Window;
using TidyRooms.Engine.Timing;
using TidyRooms.Game;
using TidyRooms.Game.Bot;
using TidyRooms.Game.Content;
using TidyRooms.Game.Scenes;
using TidyRooms.Logging;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Channel;

// The first frame's time counts from here: ./run.sh builds first and then execs the game in the same process.
var started = Stopwatch.GetTimestamp();
NativeHeap.Tune();
// Full collections run in the background while the game plays: a blocking one compacted the whole heap (10-14 MB) in
// one frame, 25-45 ms on our slow machines. The runtime takes this mode only through this call, not from its settings.
GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
// From here to the process's end SIGINT and SIGTERM quit cleanly, also while the game starts or shuts down: the
// listener is never let go, so no moment is left to the default kill (exit 143).
var signals = new QuitSignals();
var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// The window needs a display: the look at it is taken on a pool thread meanwhile.
var display = DisplayProbe.Begin();
var dataDirectory = options.DataDirectory ?? DataFolder.Default(Environment.GetEnvironmentVariable);
// A second copy on the same folder would save older progress over the first one's: it stops before touching anything.
using var folderLock = DataFolderLock.Take(dataDirectory, out var alreadyRunning);
if (folderLock == null)
{
    Console.Error.WriteLine(alreadyRunning);
    return 1;
}

var gallery = options.Gallery ? new GalleryCommand(options.GalleryRenderDirectory) : null;
var languageWarnings = new List<string>();
var runtime = new Runtime(new RuntimeOptions
{
    DataDirectory = dataDirectory,
    Language = CommandLine.StartLanguage(options, languageWarnings.Add),
    Random = options.Seed is { } seed ? new SeededRandom(seed) : null,
    SettingRules = StoredValueRules.All,
});
runtime.Log.AddSink(new ConsoleLogSink(options.Trace));
using var logFile = new FileLogSink(dataDirectory);
runtime.Log.AddSink(logFile);
if (options.Trace) MessageTrace.Install(runtime);
languageWarnings.ForEach(runtime.Log.Warning);

// Work that needs no window is done on pool threads while the window opens.
if (gallery == null) SoundManagerBuilder.PrepareClips();
// The intro needs neither the window nor the sound to be built: it is, in the main thread's place while the window
// opens (DesktopHost.TryOpen); its lines come where they always came, after the start line.
var startsOnIntro = gallery == null && !options.AdsShowcase && options.Room == null && (options.Scene ?? SceneNames.Intro) == SceneNames.Intro;
using var host = new DesktopHost(runtime, new WindowOptions
{
    Width = options.WindowSize.Width,
    Height = options.WindowSize.Height,
    FullScreen = options.FullScreen ?? false,
    TargetFps = options.FpsCap == 0 ? WindowOptions.Uncapped : options.FpsCap,
    LogLongFrames = options.LongFrames,
    StartTimestamp = started,
    Signals = signals,
    Display = display,
});
var ahead = new StartAhead(runtime, StartGame);
if (!host.TryOpen(out var problem, startsOnIntro ? ahead.Run : null))
{
    Console.Error.WriteLine(problem);
    return 1;
}
logFile.StartSession();
runtime.Log.Info($"Tidy Rooms: data in {dataDirectory}, log in {logFile.Path}");
try
{
    if (startsOnIntro) ahead.Finish();
    else StartGame();
    if (options.Demo) DemoMode.Start(runtime, options.DemoSpeed);
    if (options.UiDumpFile != null) host.FrameShown += new UiDumpWriter(runtime, options.UiDumpFile).AfterFrame;
    var code = host.Run();
    return gallery is { Failed: true } ? 1 : code;
}
catch (DamagedContentException e)
{
    // The installation is broken, not the player's data: say which file, and nothing a player cannot use.
    runtime.Log.Error(e.Explanation);
    return 1;
}

// The stand-ins, the menus' services and the first scene, in this order.
void StartGame()
{
    // The stand-ins come once there is a display, so a start without one prints its one line and nothing else.
    AndroidStandIns.Register(runtime, AdNetworkSettingsFile.Load(dataDirectory, runtime.Log).WithOptions(options.Ads, options.AdVideoSeconds),
        ChannelSettingsFile.Load(dataDirectory, runtime.Log).WithConfig(options.RemoteConfig));

    // Sound, the back key and the dialogs (F10: settings) come before the first scene, so it gets its back-key entry.
    // The intro's title card needs only the back key: the rest comes once its first frame shows.
    if (gallery == null)
    {
        if (startsOnIntro) MenuServices.EnsureAfterFirstFrame(runtime);
        else MenuServices.Ensure(runtime);
    }
    if (options.Fps) FpsDisplay.Ensure(runtime).Shown = true;
    // With a backend the manager logs in by itself; the map and the won popups then show the rooms' boards.
    if (gallery == null) BackendConnection.Connect(runtime, options.BackendUrl, options.RelayUrl);
    if (gallery != null)
    {
        host.FrameShown += gallery.Open(runtime, ScreenCapture.Save);
    }
    else if (options.AdsShowcase)
    {
        AdsShowcaseScene.Register(runtime);
        runtime.Scenes.LoadNow(AdsShowcaseScene.Name);
    }
    else if (options.Room is { } room)
    {
        // Every scene is there, so the room's way back to the map works as it does when the room is picked on the map.
        GameScenes.Register(runtime);
        RoomSceneBuilder.Open(runtime, room);
    }
    else
    {
        // The intro leads to the splash and the home screen; --scene skips ahead.
        GameScenes.Register(runtime);
        var first = options.Scene ?? SceneNames.Intro;
        // The map shows the progress the home screen would have loaded.
        if (first == SceneNames.Map) GameData.Init();
        // Announced, the scene's pictures are read from the cache on pool threads while it is built.
        runtime.Scenes.Prepare(first);
        runtime.Scenes.LoadNow(first);
    }
}
