using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>
/// A headless game at program start for the ads: a room-like scene whose main camera's object records the
/// ads manager's messages, the app's Android side faked, and the debug log kept.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private readonly MemoryLogSink _log = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));

    public AdsFixture(string? language = "en")
    {
        GameState.ResetAll();
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            RethrowErrors = true,
            DataDirectory = _data,
            Language = language,
        });
        Runtime.Log.AddSink(_log);
        Android = FakeAndroid.Register(Runtime);
        Runtime.Scenes.Register("Room", runtime =>
        {
            var eye = runtime.CreateObject("Main Camera");
            eye.Tag = Tags.MainCamera;
            eye.AddComponent<Camera>();
            Messages = eye.AddComponent<VideoMessages>();
        });
        Runtime.Scenes.LoadNow("Room");
    }

    public Runtime Runtime { get; }

    public FakeAndroid Android { get; }

    public VideoMessages Messages { get; private set; } = null!;

    public AdsController Controller => AdsController.Instance ?? throw new InvalidOperationException("The ads have not started.");

    public AdsManager Manager => AdsManager.Instance ?? throw new InvalidOperationException("There is no ads manager.");

    public IReadOnlyList<string> DebugLines => [.. _log.Texts(LogKind.Debug)];

    /// <summary>Makes the ads' objects and lets them start, as the first scene does.</summary>
    public AdsFixture StartAds()
    {
        AdsObjects.Ensure(Runtime);
        Step();
        return this;
    }

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}

/// <summary>The room's side of the video messages: records them, and fails if one arrives off the main thread.</summary>
internal sealed class VideoMessages : Component
{
    private readonly List<string> _received = [];

    public IReadOnlyList<string> Received => _received;

    private void FinishWatchingVideo(bool paidOut) => Receive(AdsManager.FinishWatchingVideo, paidOut);

    private void FinishWatchingVideoError(bool failed) => Receive(AdsManager.FinishWatchingVideoError, failed);

    private void Receive(string message, bool argument)
    {
        Runtime.AssertMainThread();
        Assert.True(argument);
        // Touching engine objects is what the room does next; it must be safe here.
        Runtime.CreateObject(message);
        _received.Add(message);
    }
}
