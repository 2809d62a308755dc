using System.Collections;
using TidyRooms.Engine.Messages;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (at once if it already is);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object (after Awake);</item>
/// <item><see cref="Start"/> once, at the start-up phase of the next frame, before its first Update;</item>
/// <item><see cref="Update"/> every frame while enabled and active;</item>
/// <item><see cref="LateUpdate"/> every frame after every Update and every routine of the frame;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroy"/> once, when the destroy queue runs at the end of the frame (only if it woke).</item>
/// </list>
/// Update and LateUpdate are opt-in: a component that does not override them is never ticked.
/// Routines and invokes started by a component stop when its object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableNotified { get; set; }
    /// <summary>Set as the engine tears the component down, just before its <see cref="OnDestroy"/> runs.</summary>
    public bool Destroyed { get; internal set; }

    /// <summary>Whether the engine ticks this component. A disabled component keeps its routines running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            AssertMainThread();
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) GameObject.RefreshComponentState(this);
        }
    }

    /// <summary>
    /// Throws off the main thread. Every engine entry point that changes an object calls it, so a callback that
    /// was not handed over to the main loop fails where it happens instead of corrupting a frame.
    /// </summary>
    internal void AssertMainThread() => GameObject?.Runtime.AssertMainThread();

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is quitting: save what must survive.</summary>
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine at once: it runs to its first wait before this call returns.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body, null);

    /// <summary>Starts the routine method of that name on this component, so that it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        // Before the method is called: its body may run up to its first wait at once.
        AssertMainThread();
        return Runtime.Routines.Start(this, MethodInvoker.InvokeRoutine(this, methodName, argument), methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Runtime.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component that was started by this name.</summary>
    public void StopRoutine(string methodName) => Runtime.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the method of that name once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method of that name after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        Runtime.Invokes.Add(this, methodName, delay, rate);
    }

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => Runtime.Invokes.IsPending(this, methodName);

    /// <summary>Delivers a message by name to every component of this component's object.</summary>
    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument, GameObject);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
