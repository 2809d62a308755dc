using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Ads;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>
/// A headless game at program start for the channel: an empty scene, the app's Android side faked (its toasts kept),
/// the channel SDK scripted by <see cref="RecordingChannel"/>, a wall clock a test sets by hand, and the debug log kept.
/// </summary>
internal sealed class ChannelFixture : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private readonly MemoryLogSink _log = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));

    /// <param name="android">Without it there is no Java side at all, as on a platform without Android.</param>
    public ChannelFixture(string language = "en", bool sdk = true, bool android = true)
    {
        GameState.ResetAll();
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            WallClock = WallClock,
            Random = new SeededRandom(1),
            RethrowErrors = true,
            DataDirectory = _data,
            Language = language,
        });
        Runtime.Log.AddSink(_log);
        Pointer = TestPointer.Attach(Runtime);
        if (android)
        {
            Android = FakeAndroid.Register(Runtime);
            if (sdk) Sdk = RecordingChannel.Register(Runtime, Android.Activity);
        }
        Runtime.Scenes.Register("Test", _ => { });
        Runtime.Scenes.LoadNow("Test");
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public FakeAndroid Android { get; } = null!;
    public RecordingChannel Sdk { get; } = null!;
    public HandSetClock WallClock { get; } = new();

    public SdkProxyController Controller => SdkProxyController.Instance ?? throw new InvalidOperationException("The channel has not started.");

    public IEnumerable<string> DebugLines => _log.Texts(LogKind.Debug);

    public IEnumerable<string> Warnings => _log.Texts(LogKind.Warning);

    /// <summary>Makes the channel's objects and lets them start, as the first scene does.</summary>
    public ChannelFixture StartChannel()
    {
        ChannelObjects.Ensure(Runtime);
        Step();
        return this;
    }

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    /// <summary>Runs <paramref name="answer"/> on a thread of its own, as the SDK answers, and waits for it.</summary>
    public static void OnSdkThread(Action answer)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                answer();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { Name = "Test channel SDK" };
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("The SDK's answer failed.", failure);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}

/// <summary>A wall clock in a time zone without offsets, at whatever moment a test sets.</summary>
internal sealed class HandSetClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = DateTimeOffset.UnixEpoch;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Sets the clock to <paramref name="milliseconds"/> after 1 January 1970.</summary>
    public void Set(double milliseconds) => Now = DateTimeOffset.UnixEpoch.AddMilliseconds(milliseconds);
}
