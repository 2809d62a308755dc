/*
 * Checks that work posted to the bridge's UiThread runs in order on one thread apart from the
 * caller, and that a failure there does not end it. Since posting returns before the work has run,
 * the tests wait on events that the work sets, and look at the results only then.
 */
using System.Collections.Concurrent;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Tests.Bridge;

public class UiThreadTests
{
    /// <summary>A safety net for a slow machine, not a speed target.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public void Run_on_ui_thread_runs_the_work_in_order_on_one_thread_that_is_not_the_callers()
    {
        var android = new FakeAndroid();
        using var activity = new JavaClass(android.Bridge, JavaBridge.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        var ran = new ConcurrentQueue<(int Index, int Thread)>();
        using var done = new ManualResetEventSlim();

        for (var i = 0; i < 200; i++)
        {
            // Each runnable needs its own copy, because the loop variable is shared and would have
            // moved on by the time the work runs.
            var index = i;
            activity.Call("runOnUiThread", new JavaRunnable(() => ran.Enqueue((index, Environment.CurrentManagedThreadId))));
        }
        // Posted last, so with work done in order the event means that all 200 entries are in the
        // queue.
        activity.Call("runOnUiThread", new JavaRunnable(done.Set));

        Assert.True(done.Wait(Patience));
        Assert.Equal(Enumerable.Range(0, 200), ran.Select(r => r.Index));
        var uiThread = Assert.Single(ran.Select(r => r.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, uiThread);
        Assert.Equal(android.Bridge.UiThread.ManagedThreadId, uiThread);
    }

    [Fact]
    public void A_toast_is_made_and_shown_on_the_ui_thread_while_the_caller_returns_at_once()
    {
        var android = new FakeAndroid();
        using var release = new ManualResetEventSlim();
        using var shown = new ManualResetEventSlim();
        // Holds the UI thread until release is set, so the toast posted below cannot run early and
        // the check for no calls does not depend on timing.
        android.Bridge.UiThread.Post(release.Wait);

        using (var player = new JavaClass(android.Bridge, JavaBridge.PlayerClassName))
        using (var activity = player.GetStatic<JavaObject>("currentActivity"))
        {
            // The toast and context handles are left undisposed because the runnable uses them
            // later; player and activity are released at the end of this block, before it runs.
            var toast = new JavaClass(android.Bridge, FakeAndroid.Toast);
            var context = activity.Call<JavaObject>("getApplicationContext");
            activity.Call("runOnUiThread", new JavaRunnable(() =>
            {
                toast.CallStatic<JavaObject>("makeText", context, "再按一次退出", toast.GetStatic<int>("LENGTH_SHORT")).Call("show");
                shown.Set();
            }));
        }
        // The caller has already come back from runOnUiThread, yet nothing has reached the far
        // side.
        Assert.Empty(android.Calls);
        release.Set();

        Assert.True(shown.Wait(Patience));
        var calls = android.Calls.ToArray();
        Assert.Equal(["makeText", "show"], calls.Select(c => c.Method));
        Assert.Equal([android.Context, "再按一次退出", 0], calls[0].Args);
        Assert.All(calls, c => Assert.Equal(android.Bridge.UiThread.ManagedThreadId, c.Thread));
    }

    [Fact]
    public void A_failing_piece_of_work_is_logged_and_the_next_one_still_runs()
    {
        var lines = new MemoryLogSink();
        var log = new Log(() => 0);
        log.AddSink(lines);
        using var ui = new UiThread(log);
        using var done = new ManualResetEventSlim();

        ui.Post(() => throw new InvalidOperationException("toast failed"));
        // This event can be set only if the thread outlived the exception before it. The error is
        // logged by then, so the log can be read after the wait.
        ui.Post(done.Set);

        Assert.True(done.Wait(Patience));
        Assert.Contains("toast failed", Assert.Single(lines.Texts(LogKind.Error)));
    }

    [Fact]
    public void Only_a_runnable_can_be_run_on_the_ui_thread()
    {
        var android = new FakeAndroid();

        // The refusal comes to the caller at once, instead of being logged later on the UI thread.
        var error = Assert.Throws<JavaException>(() => android.Bridge.RunOnUiThread(new NotARunnable()));

        Assert.Contains("java.lang.Runnable", error.Message);
    }

    /// <summary>
    /// The interface name it passes to the base is not java.lang.Runnable, which the error names as
    /// the one required.
    /// </summary>
    private sealed class NotARunnable() : JavaProxy("com.kestrix.sdkproxy.OnExitListener");
}
