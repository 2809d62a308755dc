/*
 * Holds timed calls, each tied to a component and a method name, until game time reaches their due
 * time. Add appends an entry, Run fires those due, and Cancel only flags them. Run drops flagged
 * entries at its end, so a spent one-shot and a cancelled call leave the same way.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Messages;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Routines;

/// <summary>Delayed and repeating calls of a component's method by name, in game time.</summary>
internal sealed class InvokeList(Runtime runtime, GameTime time)
{
    private sealed class Entry(Component owner, string method, double due, float rate)
    {
        public Component Owner { get; } = owner;
        public string Method { get; } = method;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }

    private readonly List<Entry> _entries = [];

    public void Add(Component owner, string method, float delay, float rate)
    {
        runtime.AssertMainThread();
        // A negative delay counts as zero; a rate of zero or less makes the call a one-shot.
        _entries.Add(new Entry(owner, method, time.Time + Math.Max(0, delay), rate));
    }

    public void Cancel(Component owner, string? method)
    {
        runtime.AssertMainThread();
        foreach (var e in _entries)
        {
            // Flagging also reaches the copy Run may be walking, so a call cancelled mid-pass does
            // not fire.
            if (e.Owner == owner && (method == null || e.Method == method)) e.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, string method)
    {
        runtime.AssertMainThread();
        return _entries.Any(e => !e.Cancelled && e.Owner == owner && e.Method == method);
    }

    public void Run()
    {
        // The copy lets called methods add entries, which wait for the next Run.
        foreach (var e in _entries.ToArray())
        {
            if (e.Cancelled) continue;
            if (time.Time + 1e-6 < e.Due) continue;
            // Repeats keep their cadence in game time (a frame is capped, so a stall never bursts).
            if (e.Rate > 0) e.Due += e.Rate;
            else e.Cancelled = true;
            // Due has already moved on, so an inactive owner misses this call rather than getting
            // it later.
            if (!e.Owner.Destroyed && e.Owner.GameObject.ActiveInHierarchy)
            {
                runtime.Guard(e.Owner, () =>
                {
                    if (!MethodInvoker.TryCall(e.Owner, e.Method, null, out _))
                        throw new MissingMethodException(e.Owner.GetType().Name, e.Method);
                });
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
