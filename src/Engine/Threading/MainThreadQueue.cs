using System.Collections.Concurrent;

namespace TidyRooms.Engine.Threading;

/// <summary>
/// Work handed over to the main loop from other threads (an ad network's callbacks, for one).
/// Any thread may post; the frame loop runs what was posted at the start of the next frame, in order.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    /// <summary>No managed thread has this id: while the main thread's role is being handed over, no thread has it.</summary>
    private const int NoThread = 0;

    private volatile int _mainThreadId;

    internal MainThreadQueue(int mainThreadId) => _mainThreadId = mainThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>
    /// Runs <paramref name="work"/> on a pool thread in the main thread's place, for while the main thread itself waits
    /// in a long call that touches no engine object (the window opening): one thread still owns the engine at any time.
    /// Until the returned task has been waited for, the main thread is not the main thread, so an engine object it
    /// touched meanwhile would fail as from any other thread. Call it from the main thread.
    /// </summary>
    public Task Lend(Action work)
    {
        if (!IsMainThread) throw new InvalidOperationException("Only the main thread can lend its place.");
        var owner = _mainThreadId;
        _mainThreadId = NoThread;
        return Task.Run(() =>
        {
            _mainThreadId = Environment.CurrentManagedThreadId;
            try
            {
                work();
            }
            finally
            {
                _mainThreadId = owner;
            }
        });
    }

    /// <summary>Runs at once on the main thread, else posts.</summary>
    public void RunOrPost(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain(Action<Action> run)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++) run(action);
    }
}
