using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Animation;

/// <summary>
/// A small state machine declared in code: states with tracks and events, and transitions on triggers,
/// booleans and exit times. It advances once per frame in its LateUpdate, after every Update and routine, by
/// the scaled frame time (or the unscaled one with <see cref="UseUnscaledTime"/>). Each LateUpdate:
/// <list type="number">
/// <item>the current state's time moves on (a state entered this frame, by a transition or <see cref="Play"/>,
/// starts moving on the next one), its tracks are sampled and the events whose times were passed are sent;</item>
/// <item>the first transition that can be taken is taken (any-state transitions before the state's own),
/// and the new state is sampled at its start.</item>
/// </list>
/// Enabling the animator again after a disable puts it back in its default state with every parameter cleared.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, AnimationState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly HashSet<string> _triggers = [];
    private readonly Dictionary<string, bool> _bools = [];
    private AnimationState? _current;
    private double _time;
    private bool _advancedSinceEntry;
    private long _enteredFrame = -1;

    /// <summary>Bumps on every state change, so an event that changed the state stops the step that sent it.</summary>
    private int _version;

    /// <summary>Set by a disable, so that the next enable starts afresh; what a builder sets up before the
    /// first enable (a state played, a boolean set) stands.</summary>
    private bool _resetOnEnable;

    /// <summary>Keeps running while the game's time scale is 0 (paused menus).</summary>
    public bool UseUnscaledTime { get; set { AssertMainThread(); field = value; } }

    /// <summary>The state it starts in: the first state added unless set.</summary>
    public string? DefaultStateName { get; set { AssertMainThread(); field = value; } }

    public AnimationState AddState(string name, float length, bool loop = false)
    {
        AssertMainThread();
        var state = new AnimationState(name, length, loop);
        if (!_states.TryAdd(name, state)) throw new InvalidOperationException($"Animator of \"{Name}\" already has a state \"{name}\".");
        DefaultStateName ??= name;
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        RequireState(from);
        return AddTransition(new AnimatorTransition(from, to));
    }

    /// <summary>A transition taken from whatever state is current. It re-enters the state it leads to only
    /// when one of its triggers asks for it, so a boolean condition does not restart the state every frame.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddTransition(new AnimatorTransition(null, to));

    private AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        AssertMainThread();
        RequireState(transition.To);
        _transitions.Add(transition);
        return transition;
    }

    // ---- parameters ----

    /// <summary>Raises the trigger; it stays raised until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        AssertMainThread();
        _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        AssertMainThread();
        _triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        AssertMainThread();
        _bools[name] = value;
    }

    /// <summary>False for a boolean never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    // ---- the current state ----

    public string CurrentStateName => EnsureState()?.Name ?? "";

    /// <summary>The current state's length in seconds (0 without states).</summary>
    public float CurrentStateLength => EnsureState()?.Length ?? 0f;

    /// <summary>How far the current state has come: 0 at its start, 1 at its end, beyond 1 in later loops.</summary>
    public float NormalizedTime => EnsureState() is { } state ? (float)(_time / state.Length) : 0f;

    /// <summary>Jumps to the state at once, sampling it at <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AssertMainThread();
        Enter(RequireState(stateName), normalizedTime);
    }

    protected internal override void OnEnable()
    {
        if (!_resetOnEnable) return;
        _resetOnEnable = false;
        _current = null;
        _triggers.Clear();
        _bools.Clear();
        _version++;
    }

    protected internal override void OnDisable() => _resetOnEnable = true;

    protected internal override void LateUpdate()
    {
        if (EnsureState() == null) return;
        var version = _version;
        if (_enteredFrame != Runtime.Time.FrameCount)
        {
            Advance(UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime);
            if (version != _version || !IsActiveAndEnabled) return;
        }
        TakeTransition();
    }

    private AnimationState? EnsureState()
    {
        if (_current == null && DefaultStateName != null) Enter(RequireState(DefaultStateName), 0f);
        return _current;
    }

    private void Enter(AnimationState state, float normalizedTime)
    {
        _current = state;
        _time = normalizedTime * state.Length;
        _advancedSinceEntry = false;
        _enteredFrame = Runtime.Time.FrameCount;
        _version++;
        state.Sample(SampleTime(state, _time), Runtime.Motion);
    }

    /// <summary>Any-state transitions come first, then the current state's own, each in the order they were added.</summary>
    private void TakeTransition()
    {
        if (!TryTake(fromAnyState: true)) TryTake(fromAnyState: false);
    }

    private bool TryTake(bool fromAnyState)
    {
        foreach (var transition in _transitions)
        {
            var leaves = fromAnyState ? transition.From == null : transition.From == _current!.Name;
            if (!leaves || !CanTake(transition)) continue;
            transition.UseTriggers(_triggers);
            Enter(_states[transition.To], 0f);
            return true;
        }
        return false;
    }

    private bool CanTake(AnimatorTransition transition)
    {
        var current = _current!;
        if (transition.ExitTime is { } exit && _time / current.Length < exit - TimeEpsilon / current.Length) return false;
        if (transition.From == null && transition.To == current.Name && !transition.HasTrigger) return false;
        return transition.ConditionsHold(this);
    }

    private AnimationState RequireState(string name) =>
        _states.GetValueOrDefault(name) ?? throw new InvalidOperationException($"Animator of \"{Name}\" has no state \"{name}\".");
}
