using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Ads;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>
/// The whole game headless in a 1920 × 1080 window: every scene, the desktop's Android side with its channel (the ad
/// network off), a scripted pointer and back key, the stepped clock, and the debug log and the messages kept.
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private readonly MemoryLogSink _log = new();
    private readonly List<string> _messages = [];
    private readonly bool _ownsData;

    /// <param name="now">Where the game's wall clock starts, moving on with the stepped clock; the system's clock unless given.</param>
    /// <param name="ads">An ad network on <see cref="AdTime"/>, the test's own time; none when not given.</param>
    /// <param name="frameBudget">How long a frame may take with its work ahead; zero builds a hidden scene one step a frame.</param>
    public SceneFixture(ChannelSettings? channel = null, string? dataDirectory = null, DateTimeOffset? now = null, AdNetworkSettings? ads = null,
        TimeSpan? frameBudget = null)
    {
        GameState.ResetAll();
        _ownsData = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        WallClock = now is { } start ? new CalendarClock(clock, start) : null;
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = clock,
            Random = new SeededRandom(5),
            DataDirectory = DataDirectory,
            RethrowErrors = true,
            Language = "en",
            WallClock = WallClock,
            UrlOpener = Addresses,
            FrameBudget = frameBudget ?? new RuntimeOptions().FrameBudget,
        });
        Runtime.Screen.Resize(1920, 1080);
        Runtime.Log.AddSink(_log);
        Runtime.Tracer = (_, name, _, _) => _messages.Add(name);
        Pointer = TestPointer.Attach(Runtime);
        Android = AndroidStandIns.Register(Runtime, new AdNetworkSettings { Mode = AdNetworkMode.Off }, channel ?? new ChannelSettings());
        if (ads != null) AdNetworkStandIn.Register(Runtime, ads, AdTime, new Random(5));
        GameScenes.Register(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>The ad network's time: it moves only when the test advances it.</summary>
    public ManualAdScheduler AdTime { get; } = new();

    /// <summary>The wall clock, when the fixture was given a time to start it at.</summary>
    public CalendarClock? WallClock { get; }

    /// <summary>Every address the game handed to the system's opener, which opens none of them.</summary>
    public RecordingUrlOpener Addresses { get; } = new();
    public TestPointer Pointer { get; }
    public DesktopAndroid Android { get; }
    public DesktopChannel Channel => Android.Channel;
    public string DataDirectory { get; }
    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>Every by-name message delivered so far, in order.</summary>
    public IReadOnlyList<string> Messages => _messages;

    public IEnumerable<string> Lines(LogKind kind) => _log.Texts(kind);

    public SceneFixture Open(string scene)
    {
        Runtime.Scenes.LoadNow(scene);
        Step();
        return this;
    }

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    /// <summary>Steps until the scene is <paramref name="scene"/>; fails after <paramref name="limit"/> seconds.</summary>
    public void StepUntilScene(string scene, double limit = 5)
    {
        var start = Runtime.Time.UnscaledTime;
        while (Scene != scene)
        {
            if (Runtime.Time.UnscaledTime - start > limit) throw new TimeoutException($"still in \"{Scene}\" after {limit} s, waiting for \"{scene}\"");
            Step();
        }
    }

    public GameObject Find(string nameOrPath) => Runtime.Find(nameOrPath) ?? throw new InvalidOperationException($"no active \"{nameOrPath}\"");

    /// <summary>A tap on the middle of the interface object, as a finger makes it.</summary>
    public void Click(string nameOrPath)
    {
        var rect = (RectTransform)Find(nameOrPath).Transform;
        var corners = rect.WorldCorners();
        var middle = (corners[0] + corners[2]) / 2;
        Pointer.Click(Pointer.ToScreen(new Vector2(middle.X, middle.Y)), FrameTime);
    }

    /// <summary>The back key goes down in one frame and comes up in the next, as a real key does.</summary>
    public void Back()
    {
        Pointer.HoldBack();
        Step();
        Pointer.LiftBack();
        Step();
    }

    /// <summary>Waits until the channel's own thread has run what it was given, then lets the main loop take it.</summary>
    public void AwaitChannelAnswer()
    {
        using var idle = new ManualResetEventSlim();
        Channel.AnswerThread.Post(idle.Set);
        Assert.True(idle.Wait(TimeSpan.FromSeconds(5)), "the channel's thread did not answer");
        Step();
    }

    public void Dispose()
    {
        Channel.Dispose();
        if (_ownsData && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
