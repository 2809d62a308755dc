using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Routines;

/// <summary>
/// Runs every timed routine of a runtime. Routines resume in the frame's routine phase (after the
/// updates), or after drawing when they wait for the end of the frame.
/// </summary>
internal sealed class RoutineRunner(Runtime runtime, GameTime time)
{
    /// <summary>Absorbs the rounding of summed frame times, so that 0.02 s at 50 fps is one frame.</summary>
    private const double Epsilon = 1e-6;

    private readonly List<Routine> _running = [];
    private readonly List<Routine> _endOfFrame = [];

    public int Count => _running.Count(r => r.IsRunning) + _endOfFrame.Count(r => r.IsRunning);

    public Routine Start(Component? owner, IEnumerator body, string? name)
    {
        runtime.AssertMainThread();
        if (owner != null && !owner.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine {name ?? "?"} cannot start: \"{owner.Name}\" is inactive.");
        }
        var routine = new Routine(runtime, owner, body, name);
        Advance(routine);
        if (routine.IsRunning) Park(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        runtime.AssertMainThread();
        routine.Cancel();
    }

    public void StopByName(Component owner, string name)
    {
        runtime.AssertMainThread();
        foreach (var r in AllOf(owner))
        {
            if (r.Name == name) r.Cancel();
        }
    }

    public void StopAll(Component owner)
    {
        runtime.AssertMainThread();
        foreach (var r in AllOf(owner)) r.Cancel();
    }

    private IEnumerable<Routine> AllOf(Component owner) =>
        _running.Concat(_endOfFrame).Where(r => r.Owner == owner).ToArray();

    /// <summary>The routine phase of the frame.</summary>
    public void ResumeFrame()
    {
        var batch = _running.ToArray();
        _running.Clear();
        foreach (var r in batch)
        {
            if (!r.IsRunning) continue;
            if (IsReady(r)) Advance(r);
            if (r.IsRunning) Park(r);
        }
    }

    /// <summary>After drawing: routines that waited for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        var batch = _endOfFrame.ToArray();
        _endOfFrame.Clear();
        foreach (var r in batch)
        {
            if (!r.IsRunning) continue;
            Advance(r);
            if (r.IsRunning) Park(r);
        }
    }

    private void Park(Routine r)
    {
        if (r.Waiting is WaitEndOfFrame) _endOfFrame.Add(r);
        else _running.Add(r);
    }

    private bool IsReady(Routine r) => time.FrameCount > r.WaitFrame && r.Waiting switch
    {
        null => true,
        WaitSeconds s => (s.Unscaled ? time.UnscaledTime : time.Time) - r.WaitStarted >= s.Duration - Epsilon,
        WaitUntil u => u.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Owner != null && (r.Owner.Destroyed || !r.Owner.GameObject.ActiveInHierarchy))
            {
                r.IsRunning = false;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.IsRunning = false;
                runtime.ReportError(r.Owner, e, $"routine {r.Name ?? top.GetType().Name}");
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitSeconds s:
                    r.WaitStarted = s.Unscaled ? time.UnscaledTime : time.Time;
                    r.Waiting = s;
                    r.WaitFrame = time.FrameCount;
                    return;
                case Routine other when !other.IsRunning:
                    continue;
                default:
                    // Every wait lasts into a later frame, so "next frame" never means "later in this one".
                    r.Waiting = top.Current;
                    r.WaitFrame = time.FrameCount;
                    return;
            }
        }
    }
}
