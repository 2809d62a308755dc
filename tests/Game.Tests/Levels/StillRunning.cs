using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>A completion of one kind that keeps running, as an object or a tool still finishing would, until disposed.</summary>
internal sealed class StillRunning : IDisposable
{
    private readonly Routine _routine;

    public StillRunning(Component owner, RunningRoutines kind)
    {
        _routine = owner.StartRoutine(Forever());
        kind.Add(_routine);
    }

    public void Dispose() => _routine.Cancel();

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
