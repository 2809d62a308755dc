using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// The completion routines of one kind that are still playing out. They overlap, so each one counts on its own:
/// the end of one never hides another that still runs, and one that dies with its object stops counting.
/// </summary>
public sealed class RunningRoutines
{
    private readonly List<Routine> _routines = [];

    public bool Any
    {
        get
        {
            _routines.RemoveAll(r => !r.IsRunning || r.Owner is { } owner && !owner.GameObject.ActiveInHierarchy);
            return _routines.Count > 0;
        }
    }

    /// <summary>Counts <paramref name="routine"/> for as long as it runs.</summary>
    public void Add(Routine routine)
    {
        if (routine.IsRunning) _routines.Add(routine);
    }

    public void Clear() => _routines.Clear();
}
