using System.Collections.Concurrent;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Bridge;

/// <summary>
/// The Android user-interface thread as the desktop plays it: one dedicated background thread that runs
/// what is posted to it, one piece at a time, in the order posted. A failing piece is logged and the
/// thread goes on. A far side that answers on a thread of its own (the channel SDK) makes one under its own name.
/// </summary>
public sealed class UiThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly Log _log;

    public UiThread(Log log, string name = "Android UI")
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    public void Post(Action work) => _work.Add(work);

    /// <summary>Stops taking work; what was posted still runs, then the thread ends.</summary>
    public void Dispose() => _work.CompleteAdding();

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _log.Error($"Work on the {_thread.Name} thread failed: {e}");
            }
        }
    }
}
