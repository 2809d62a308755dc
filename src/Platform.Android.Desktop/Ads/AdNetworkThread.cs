using System.Diagnostics;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// The network's background thread: runs scheduled work in order of due time, on real time. Like a real
/// SDK's thread, it calls the game's listeners; a failing piece of work is logged and the thread goes on.
/// </summary>
public sealed class AdNetworkThread : IAdScheduler, IDisposable
{
    private readonly PriorityQueue<Action, (double Due, long Order)> _queue = new();
    private readonly object _lock = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Log _log;
    private long _order;
    private bool _stopped;

    public AdNetworkThread(Log log)
    {
        _log = log;
        new Thread(Run) { IsBackground = true, Name = "Ad network" }.Start();
    }

    /// <summary>The longest the thread sleeps in one go; a later due time is waited for in steps of this.</summary>
    private const double LongestWait = 3600;

    /// <summary>Any number of seconds is taken: "not a number" runs at once, infinity never.</summary>
    public void After(double seconds, Action work)
    {
        var delay = double.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
        lock (_lock)
        {
            _queue.Enqueue(work, (_clock.Elapsed.TotalSeconds + delay, _order++));
            Monitor.PulseAll(_lock);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stopped = true;
            Monitor.PulseAll(_lock);
        }
    }

    private void Run()
    {
        while (Next() is { } work)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _log.Error($"Ad network: {e}");
            }
        }
    }

    /// <summary>Waits for the earliest piece of work to fall due; null once stopped.</summary>
    private Action? Next()
    {
        lock (_lock)
        {
            while (!_stopped)
            {
                if (_queue.TryPeek(out var work, out var due))
                {
                    var wait = due.Due - _clock.Elapsed.TotalSeconds;
                    if (wait <= 0) return _queue.Dequeue();
                    Monitor.Wait(_lock, TimeSpan.FromSeconds(Math.Min(wait, LongestWait)));
                }
                else
                {
                    Monitor.Wait(_lock);
                }
            }
            return null;
        }
    }
}
