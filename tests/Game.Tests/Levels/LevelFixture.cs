using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Ads;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>
/// A room played headless: the "Room" scene with the ads behind a scripted SDK (a rewarded video is ready when the
/// test says so), the tutorial stored as done, a pointer, the wall clock moving with the stepped clock, and the
/// trace and the messages to the main camera kept.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    /// <summary>Past the room's 2 s hold at the start.</summary>
    public const double StartHold = 2.1;

    /// <summary>Long enough for a popup's open animation, after which its buttons take taps.</summary>
    public const double PopupOpening = 0.5;

    private readonly MemoryLogSink _log = new();
    private readonly List<string> _cameraMessages = [];

    private LevelFixture(bool videoReady, int storedLastLevel, bool relaxed)
    {
        GameState.ResetAll();
        DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = clock,
            WallClock = new SteppedWallClock(clock),
            Random = new SeededRandom(3),
            DataDirectory = DataDirectory,
            Language = "en",
            RethrowErrors = true,
            // The next room is built hidden a step a frame: a test sees the build spread as far as it goes.
            FrameBudget = TimeSpan.Zero,
        });
        Runtime.Log.AddSink(_log);
        Runtime.Tracer = (target, name, _, _) =>
        {
            if (target.Name == RoomObjects.MainCamera) _cameraMessages.Add(name);
        };
        Runtime.Screen.Resize(1920, 1080);
        Runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
        Runtime.Settings.SetInt(PrefKeys.LastLevel, storedLastLevel);
        if (relaxed) PlayStyle.SetRelaxed(Runtime, true);
        FakeAndroid.Register(Runtime);
        Sdk = RecordingSdk.Register(Runtime);
        Sdk.VideoReady = videoReady;
        AdsObjects.Ensure(Runtime);
        Pointer = TestPointer.Attach(Runtime);
        RoomSceneBuilder.Register(Runtime);
    }

    public Runtime Runtime { get; }
    public RecordingSdk Sdk { get; }
    public TestPointer Pointer { get; }
    public string DataDirectory { get; }

    public RoomScene Room => Runtime.FindObjectOfType<RoomScene>()!;
    public GameTimer Timer => Room.GetComponent<GameTimer>()!;

    public IEnumerable<string> Traces => _log.Texts(LogKind.Trace);
    public IEnumerable<string> DebugLines => _log.Texts(LogKind.Debug);
    public IEnumerable<string> Errors => _log.Texts(LogKind.Error);

    /// <summary>Names of the messages delivered to the main camera's object so far.</summary>
    public IReadOnlyList<string> CameraMessages => _cameraMessages;

    /// <summary>
    /// Opens room <paramref name="room"/> and runs its first frame, in which the room starts. A
    /// <paramref name="remoteConfig"/> is the channel's configuration as the room's start sees it ("{\"bonus\": 1}"
    /// brings the bonus pickup).
    /// </summary>
    public static LevelFixture Open(int room, bool videoReady = false, int storedLastLevel = 1, bool relaxed = false, string? remoteConfig = null)
    {
        var test = new LevelFixture(videoReady, storedLastLevel, relaxed);
        RoomScene.selectedRoom = room;
        test.Runtime.Scenes.LoadNow(RoomObjects.SceneName);
        if (remoteConfig != null) GameConfig.Instance!.OnGetConfig(remoteConfig);
        test.Step(1);
        return test;
    }

    /// <summary>Opens the room and waits out its start hold, so the clock runs and objects take touches.</summary>
    public static LevelFixture Playing(int room, bool videoReady = false, int storedLastLevel = 1, bool relaxed = false, string? remoteConfig = null)
    {
        var test = Open(room, videoReady, storedLastLevel, relaxed, remoteConfig);
        test.StepSeconds(StartHold);
        return test;
    }

    public void Step(int frames) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    /// <summary>Steps until the scene asked for has replaced the shown one (a room is built hidden over some frames), then
    /// one frame more, in which the new scene starts.</summary>
    public void StepUntilTheNextSceneStarts()
    {
        var shown = Runtime.Scenes.ActiveScene;
        for (var i = 0; i < 600 && Runtime.Scenes.ActiveScene == shown; i++) Step(1);
        Assert.NotSame(shown, Runtime.Scenes.ActiveScene);
        Step(1);
    }

    /// <summary>Lets the clock run out: one second left, then the next tick.</summary>
    public void RunOutOfTime()
    {
        GameData.TimeLeft = 1;
        StepSeconds(1.05);
    }

    /// <summary>Every object of the room reports its task, as finished objects do.</summary>
    public void CompleteTasks(int count)
    {
        for (var i = 0; i < count; i++) Room.GameObject.SendMessage(nameof(RoomScene.TaskCompleted), Vector3.Zero);
    }

    /// <summary>Is the popup open (shown, and the one the menus know as open)?</summary>
    public static bool IsOpen(GameObject popup) => popup.ActiveSelf && MenuManager.activeMenu == popup.Name;

    /// <summary>Taps the popup's button whose handler is <paramref name="handler"/>, as a player would.</summary>
    public void Press(GameObject popup, string handler)
    {
        var button = popup.GetComponentsInChildren<Button>().Single(b => b.Name == RoomPopups.ButtonName(handler));
        Tap(button);
    }

    public void Tap(Component target) => Tap(target.GameObject);

    /// <summary>A tap on the middle of <paramref name="target"/>.</summary>
    public void Tap(GameObject target) => Pointer.ClickWorld(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));

    public GameObject Find(string nameOrPath) => Runtime.Find(nameOrPath) ?? throw new InvalidOperationException($"no active \"{nameOrPath}\"");

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
