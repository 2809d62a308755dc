using System.Collections.Concurrent;
using Kestrix.Utils;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;
using TidyRooms.Game.Tests.State;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Toast;

namespace TidyRooms.Game.Tests.UI;

public sealed class ToastTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    /// <summary>
    /// Real time, not game time: the longest a test waits for the other thread before it fails.
    /// </summary>
    private static readonly TimeSpan ThreadWait = TimeSpan.FromSeconds(10);

    private readonly StateTestRuntime _state = new();

    private Runtime Runtime => _state.Runtime;

    public void Dispose() => _state.Dispose();

    [Fact]
    public void The_toast_asks_the_activity_for_its_context_and_makes_and_shows_the_toast_on_the_ui_thread_after_the_caller_returned()
    {
        // Notes arrive from both the game thread and the UI thread, so the list has to be
        // thread-safe and keep the order of arrival.
        var calls = new ConcurrentQueue<string>();
        var released = new ManualResetEventSlim();
        var shown = new ManualResetEventSlim();
        var game = Environment.CurrentManagedThreadId;
        // Evaluated on whichever thread makes the call, so each note carries the thread it really
        // ran on. The test's own thread counts as "game".
        string Where() => Environment.CurrentManagedThreadId == game ? "game" : Runtime.Java.UiThread.IsCurrent ? "ui" : "other";
        void Note(string call) => calls.Enqueue($"{Where()}: {call}");

        var context = new JavaObjectStandIn("android.app.Application");
        var activity = new JavaObjectStandIn("Activity")
            .Method("getApplicationContext", _ =>
            {
                Note("getApplicationContext");
                return context;
            })
            .Method("runOnUiThread", args =>
            {
                Note("runOnUiThread");
                // Passes the runnable on to the runtime's real UI thread, which is what lets the
                // later notes read "ui".
                Runtime.Java.RunOnUiThread((JavaProxy)args[0]!);
            });
        Runtime.Java.RegisterClass(JavaBridge.PlayerClassName, new JavaClassStandIn(JavaBridge.PlayerClassName)
            .StaticField("currentActivity", () =>
            {
                Note("currentActivity");
                return activity;
            }));
        Runtime.Java.RegisterClass("android.widget.Toast", new JavaClassStandIn("android.widget.Toast")
            .StaticField("LENGTH_SHORT", () =>
            {
                // Holds the UI thread until the caller has noted "returned". Without this wait the
                // two threads would race and the expected order would hold only sometimes.
                released.Wait(ThreadWait);
                Note("LENGTH_SHORT");
                return 0;
            })
            .StaticMethod("makeText", args =>
            {
                // Prints "context" only when the argument is the very object that
                // getApplicationContext gave out; anything else shows as "?" and breaks the
                // comparison.
                Note($"makeText({(args[0] == context ? "context" : "?")}, {args[1]}, {args[2]})");
                return new JavaObjectStandIn("android.widget.Toast").Method("show", _ =>
                {
                    Note("show");
                    // Set after the note, so the queue is complete by the time the test thread
                    // wakes and compares it.
                    shown.Set();
                });
            }));

        Toast.ShowMessage("再按一次退出");
        Note("returned");
        // Must come after the "returned" note, as it frees the UI thread to go on.
        released.Set();
        Assert.True(shown.Wait(ThreadWait));

        Assert.Equal(
            ["game: currentActivity", "game: getApplicationContext", "game: runOnUiThread", "game: returned",
             "ui: LENGTH_SHORT", "ui: makeText(context, 再按一次退出, 0)", "ui: show"],
            calls);
    }

    [Fact]
    public void The_desktop_shows_toasts_near_the_bottom_one_after_another_for_two_seconds_each()
    {
        AndroidStandIns.Register(Runtime);

        Toast.ShowMessage("Reward video ad is not ready yet");
        Toast.ShowMessage("广告暂未准备好");
        // Waits until the first toast is up and the second is queued behind it. An overlay that
        // doesn't exist yet simply fails the pattern and the wait goes on.
        var overlay = StepUntil(() => Runtime.Find(ToastOverlay.ObjectName)?.GetComponent<ToastOverlay>() is { Showing: not null, Waiting: 1 });

        var toast = overlay.Transform.Find("Toast")!;
        Assert.True(toast.GameObject.ActiveSelf);
        Assert.True(toast.Position.Y < -3, "the toast sits in the lower part of the view");
        Assert.True(overlay.GameObject.IsPersistent);
        Assert.Equal("Reward video ad is not ready yet", overlay.Showing);

        // The extra 0.1 moves the check clear of the change-over. At two seconds each, the second
        // toast is checked at about 2.1 seconds and the empty overlay at about 4.1.
        Runtime.StepSeconds(ToastClass.ShortSeconds + 0.1);
        Assert.Equal("广告暂未准备好", overlay.Showing);
        Runtime.StepSeconds(ToastClass.ShortSeconds);
        Assert.Null(overlay.Showing);
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_toast_asked_for_the_top_stands_at_the_top_and_the_next_one_near_the_bottom_again()
    {
        AndroidStandIns.Register(Runtime);

        Toast.ShowMessageAtTop("语言：中文");
        Toast.ShowMessage("Reward video ad is not ready yet");
        var overlay = StepUntil(() => Runtime.Find(ToastOverlay.ObjectName)?.GetComponent<ToastOverlay>() is { Showing: not null });
        var toast = overlay.Transform.Find("Toast")!;
        Assert.True(toast.Position.Y > 3, $"the toast sits in the upper part of the view, not at {toast.Position.Y}");

        Runtime.StepSeconds(ToastClass.ShortSeconds + 0.1);
        Assert.Equal("Reward video ad is not ready yet", overlay.Showing);
        // The same toast object serves both messages, so the place asked for by the first must not
        // carry over to the second.
        Assert.True(toast.Position.Y < -3, $"the toast sits in the lower part of the view, not at {toast.Position.Y}");
    }

    /// <summary>
    /// 49 is Android's TOP (48) joined with CENTER_HORIZONTAL (1), so in the last case it is the
    /// offset of 20 that calls for the refusal.
    /// </summary>
    [Theory]
    [InlineData(17, 0, 0)] // CENTER: the desktop's toast stands at an edge
    [InlineData(48 | 3, 0, 0)] // TOP | LEFT
    [InlineData(49, 20, 0)] // a sideways offset
    public void A_gravity_the_desktop_toast_cannot_show_is_refused(int gravity, int xOffset, int yOffset) =>
        Assert.Throws<ArgumentException>(() => ToastPlace.FromGravity([gravity, xOffset, yOffset]));

    [Fact]
    public void The_desktop_toast_refuses_to_be_made_off_the_ui_thread_as_android_does()
    {
        var activity = AndroidStandIns.Register(Runtime).Activity;
        using var toast = new JavaClass(Runtime.Java, ToastClass.ClassName);

        // Called straight from the test's thread with a proper context, so the thread is what the
        // refusal has to be about; the message check confirms it.
        var error = Assert.Throws<JavaException>(() => toast.CallStatic<JavaObject>("makeText", activity.Context, "hi", 0));
        Assert.Contains("Looper.prepare()", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Steps frames until the UI thread's hand-over reached the main loop.</summary>
    private ToastOverlay StepUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before any frame is stepped. Each turn then gives the main loop
        // one frame and the UI thread a moment of real time, since the hand-over needs both.
        while (!condition())
        {
            if (clock.Elapsed > ThreadWait) throw new TimeoutException("The toast never reached the main loop.");
            Runtime.Step(1, Frame);
            Thread.Sleep(1);
        }
        // Relies on the condition being true only once the overlay exists; otherwise this lookup
        // would fail on null.
        return Runtime.Find(ToastOverlay.ObjectName)!.GetComponent<ToastOverlay>()!;
    }
}
