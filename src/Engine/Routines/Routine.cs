using System.Collections;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Routines;

/// <summary>A running timed routine: a handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    private readonly Runtime _runtime;

    internal Routine(Runtime runtime, Component? owner, IEnumerator body, string? name)
    {
        _runtime = runtime;
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>The method name it was started by, so it can be stopped by name.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }
    internal double WaitStarted { get; set; }
    internal long WaitFrame { get; set; }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Cancel()
    {
        _runtime.AssertMainThread();
        IsRunning = false;
    }
}
