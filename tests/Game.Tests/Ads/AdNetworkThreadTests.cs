/*
 * Runs the ad network's real thread with waits too long for a timer to hold and checks that work
 * due soon still runs.
 */
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

public sealed class AdNetworkThreadTests
{
    [Fact]
    public void Waits_of_any_length_leave_the_thread_running_the_work_that_falls_due()
    {
        var sink = new MemoryLogSink();
        var log = new Log(() => 0);
        log.AddSink(sink);
        using var thread = new AdNetworkThread(log);
        using var ran = new CountdownEvent(2);
        var never = false;

        thread.After(3_000_000, () => never = true);
        thread.After(1e300, () => never = true);
        thread.After(double.PositiveInfinity, () => never = true);
        thread.After(double.MaxValue, () => never = true);
        // NaN counts as due at once, so this and the 0.05 s wait give the two signals. The four
        // waits above must neither throw nor fire early.
        thread.After(double.NaN, () => ran.Signal());
        thread.After(0.05, () => ran.Signal());

        Assert.True(ran.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(never);
        Assert.Empty(sink.Lines);
    }
}
