using System.Collections;

namespace TidyRooms.Engine.Routines;

/// <summary>
/// Routines that belong to no object: they live until they end or their handle is cancelled,
/// across scene loads. <see cref="Run"/> returns the handle.
/// </summary>
public sealed class Scheduler
{
    private readonly RoutineRunner _runner;

    internal Scheduler(RoutineRunner runner) => _runner = runner;

    public Routine Run(IEnumerator routine) => _runner.Start(null, routine, null);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public Routine RunAfter(float delay, Action action) => Run(After(delay, action));

    private static IEnumerator After(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
