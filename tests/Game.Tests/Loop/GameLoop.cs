using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Game.Bot;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Ads;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Loop;

/// <summary>
/// The game from the map on, headless, played by the level bot through the scripted pointer. With ads, the desktop's
/// ad network stands in behind the game's real ads, its time moved with the game's and its callbacks on a thread of
/// its own.
/// </summary>
internal sealed class GameLoop : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    /// <summary>The ad network's time moves in steps this many frames long, each on a thread of its own.</summary>
    private const int AdTimeFrames = 6;

    private readonly ManualAdScheduler? _adTime;

    private GameLoop(int seed, AdNetworkMode? ads, bool tutorialDone)
    {
        GameState.ResetAll();
        DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(seed),
            DataDirectory = DataDirectory,
            RethrowErrors = true,
        });
        Runtime.Screen.Resize(1920, 1080);
        if (tutorialDone) Runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
        Pointer = TestPointer.Attach(Runtime);
        if (ads is { } mode)
        {
            _adTime = new ManualAdScheduler();
            var settings = new AdNetworkSettings { Mode = mode, MinLoadSeconds = 1, MaxLoadSeconds = 1, VideoSeconds = 3, CloseButtonSeconds = 1 };
            FakeAndroid.Register(Runtime);
            AdNetworkStandIn.Register(Runtime, settings, _adTime, new Random(seed));
            // The SDK's class is the channel's too; this one offers every page, as the desktop's does.
            SdkProxyClass.Of(Runtime.Java).StaticMethod("getAppInfo", _ => "true");
            AdsObjects.Ensure(Runtime);
        }
        GameScenes.Register(Runtime);
        GameData.Init();
        Runtime.Scenes.LoadNow(SceneNames.Map);
        Bot = new LevelBot(Runtime, Pointer);
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public LevelBot Bot { get; }
    public string DataDirectory { get; }

    /// <param name="ads">The desktop ad network's mode, or null for a game without ads.</param>
    public static GameLoop Start(int seed, AdNetworkMode? ads = null, bool tutorialDone = false) => new(seed, ads, tutorialDone);

    public int Stored(string key) => Runtime.Settings.GetInt(key, 0);

    /// <summary>Plays frame by frame until <paramref name="done"/> holds; fails with what the bot did once <paramref name="limit"/> seconds of game time have passed.</summary>
    public void PlayUntil(Func<bool> done, double limit)
    {
        var start = Runtime.Time.Time;
        var frame = 0;
        while (!done())
        {
            if (Runtime.Time.Time - start > limit)
            {
                throw new TimeoutException($"after {limit} s in {Runtime.Scenes.ActiveSceneName}, room {GameData.CurrentLevel}: "
                    + $"{GameData.CompletedTasks} of {GameData.TotalTasks} done, rooms won [{string.Join(", ", Bot.RoomsWon)}], "
                    + $"tutorial phase {Tutorial.TutorialPhase}, last gestures [{string.Join(", ", Bot.Gestures.TakeLast(8))}]");
            }
            Bot.Tick();
            if (_adTime != null && ++frame % AdTimeFrames == 0) _adTime.AdvanceOnOtherThread(AdTimeFrames * FrameTime);
            Runtime.Step(1, FrameTime);
        }
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass with the bot's hands off.</summary>
    public void Wait(double seconds)
    {
        for (var frame = 1; frame <= Math.Round(seconds / FrameTime); frame++)
        {
            if (_adTime != null && frame % AdTimeFrames == 0) _adTime.AdvanceOnOtherThread(AdTimeFrames * FrameTime);
            Runtime.Step(1, FrameTime);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
