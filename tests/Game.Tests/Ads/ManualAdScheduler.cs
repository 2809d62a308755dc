using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>The ad network's time moved by hand: work falls due exactly, and runs on the thread that moves the time.</summary>
internal sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object _lock = new();
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new();
    private double _now;
    private long _order;

    public void After(double seconds, Action work)
    {
        lock (_lock) _queue.Enqueue(work, (_now + seconds, _order++));
    }

    /// <summary>Work scheduled and not yet run.</summary>
    public int Pending
    {
        get { lock (_lock) return _queue.Count; }
    }

    /// <summary>Runs, in order, everything that falls due within the next <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        double end;
        lock (_lock) end = _now + seconds;
        while (true)
        {
            Action work;
            lock (_lock)
            {
                if (!_queue.TryPeek(out work!, out var due) || due.Due > end + 1e-9)
                {
                    _now = end;
                    return;
                }
                _queue.Dequeue();
                _now = Math.Max(_now, due.Due);
            }
            work();
        }
    }

    /// <summary>The same from a thread of the network's own, as a real SDK calls back.</summary>
    public void AdvanceOnOtherThread(double seconds)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Advance(seconds);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { Name = "Test ad network" };
        thread.Start();
        thread.Join();
        if (failure != null) throw new InvalidOperationException("The network's work failed.", failure);
    }
}
