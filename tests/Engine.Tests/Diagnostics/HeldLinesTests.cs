/*
 * Drives a log that writes to a memory sink from two threads, to see which lines wait and in what
 * order they appear. A fresh log and sink are made for each test, and OnAnotherThread joins its
 * thread before returning, so the expected order never depends on timing.
 */
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Tests.Diagnostics;

/// <summary>
/// Lines held back for one thread (work done ahead of its turn) go out in their order when released; other threads'
/// lines, and that thread's once the hold has stopped, are not held.
/// </summary>
public sealed class HeldLinesTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public HeldLinesTests()
    {
        _log = new Log(() => 0);
        _log.AddSink(_sink);
    }

    private string[] Written => [.. _sink.Lines.Select(l => l.Text)];

    [Fact]
    public void Only_the_holding_threads_lines_wait_and_they_go_out_in_order_on_release()
    {
        HeldLines? held = null;
        OnAnotherThread(() =>
        {
            held = _log.HoldThisThread();
            _log.Info("ads ready");
            _log.Warning("channel file damaged");
            _log.Info("from the other side");
            held.Stop();
            _log.Info("after the hold");
        });
        _log.Info("start line");

        Assert.Equal(["after the hold", "start line"], Written);
        // Released from a different thread than the one that was held, after that thread has
        // ended.
        held!.Release();
        Assert.Equal(["after the hold", "start line", "ads ready", "channel file damaged", "from the other side"], Written);
        Assert.Equal(LogKind.Warning, _sink.Lines[3].Kind);
    }

    [Fact]
    public void Other_threads_write_at_once_while_one_holds_and_a_second_hold_is_refused()
    {
        var held = _log.HoldThisThread();
        OnAnotherThread(() => _log.Info("elsewhere"));

        Assert.Equal(["elsewhere"], Written);
        Exception? second = null;
        // Refused on another thread too, so the log allows one hold at a time, not one per thread.
        // The exception is caught inside the thread, where an unhandled one would end the process.
        OnAnotherThread(() => second = Record.Exception(_log.HoldThisThread));
        Assert.IsType<InvalidOperationException>(second);
        _log.Info("mine");
        held.Release();
        // A second release must not write "mine" again.
        held.Release();
        Assert.Equal(["elsewhere", "mine"], Written);
        // Would throw if the released hold still occupied the log.
        _log.HoldThisThread().Release();
    }

    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }
}
