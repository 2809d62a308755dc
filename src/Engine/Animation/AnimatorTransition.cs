namespace TidyRooms.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold and, for
/// an exit-time transition, once the current state's normalised time has reached the exit time.
/// A trigger it waits for is used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<string> _triggers = [];
    private readonly List<(string Name, bool Value)> _bools = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for an any-state transition.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>The normalised time of the current state from which it may be taken, or null for none.</summary>
    public float? ExitTime { get; private set; }

    internal bool HasTrigger => _triggers.Count > 0;

    public AnimatorTransition WhenTrigger(string trigger)
    {
        _triggers.Add(trigger);
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        _bools.Add((name, value));
        return this;
    }

    /// <summary>Waits for the state to reach <paramref name="normalizedTime"/>; 1 means "when it ends".</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal bool ConditionsHold(Animator animator)
    {
        foreach (var trigger in _triggers)
        {
            if (!animator.IsTriggerSet(trigger)) return false;
        }
        foreach (var (name, value) in _bools)
        {
            if (animator.GetBool(name) != value) return false;
        }
        return true;
    }

    /// <summary>Taking the transition uses up the triggers it waited for.</summary>
    internal void UseTriggers(HashSet<string> raised)
    {
        foreach (var trigger in _triggers) raised.Remove(trigger);
    }
}
