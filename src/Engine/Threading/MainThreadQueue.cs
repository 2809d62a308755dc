using System.Collections.Concurrent;

namespace TidyRooms.Engine.Threading;

/// <summary>
/// Work handed over to the main loop from other threads (an ad network's callbacks, for one).
/// Any thread may post; the frame loop runs what was posted at the start of the next frame, in order.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly int _mainThreadId;

    internal MainThreadQueue(int mainThreadId) => _mainThreadId = mainThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void Post(Action action) => _queue.Enqueue(action);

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
