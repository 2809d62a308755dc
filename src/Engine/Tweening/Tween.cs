using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Tweening;

/// <summary>
/// One running animation of a value towards an end value. Made by <see cref="TweenManager"/>; set it up with
/// the fluent setters right after creating it. The start value is read when the tween starts (after its
/// delay), so a value set in the same frame the tween is made is where it starts from.
/// A tween whose target object is destroyed is killed without completing.
/// </summary>
public abstract class Tween
{
    /// <summary>Absorbs the rounding of summed frame times, so that 0.2 s at 50 fps is ten frames.</summary>
    private const float Epsilon = 1e-5f;

    private readonly TweenManager _manager;
    private Action? _onComplete;
    private float _delayLeft;
    private bool _started;

    private protected Tween(TweenManager manager, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        _manager = manager;
        Duration = duration;
        CreatedFrame = manager.Runtime.Time.FrameCount;
    }

    public float Duration { get; }
    public float Delay { get; private set; }

    /// <summary><see cref="Ease.OutQuad"/> unless set: the facility's default easing.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on unscaled time, so it goes on while the game's time scale is 0.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>The object (or component) the tween belongs to: killing by target and destruction use it.</summary>
    public object? Target { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds of the tween itself that have passed, not counting the delay.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The frame that made it: a tween first moves on the frame after.</summary>
    internal long CreatedFrame { get; }

    public Tween SetEase(Ease ease)
    {
        _manager.Runtime.AssertMainThread();
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _manager.Runtime.AssertMainThread();
        Delay = seconds;
        _delayLeft = seconds;
        return this;
    }

    public Tween SetUpdate(bool unscaled)
    {
        _manager.Runtime.AssertMainThread();
        Unscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        _manager.Runtime.AssertMainThread();
        Target = target;
        return this;
    }

    /// <summary>Adds a callback for when the tween reaches its end (or is completed by hand).</summary>
    public Tween OnComplete(Action callback)
    {
        _manager.Runtime.AssertMainThread();
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        _manager.Runtime.AssertMainThread();
        if (complete) Complete();
        else IsActive = false;
    }

    /// <summary>Jumps to the end value and runs the completion callbacks.</summary>
    public void Complete()
    {
        _manager.Runtime.AssertMainThread();
        if (!IsActive) return;
        StartIfNeeded();
        Elapsed = Duration;
        Apply(1f);
        IsActive = false;
        IsComplete = true;
        if (_onComplete != null) _manager.Runtime.Guard(null, _onComplete);
    }

    internal bool TargetDestroyed => Target switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.Destroyed || c.GameObject.IsDestroyed,
        _ => false,
    };

    internal void Advance(float delta)
    {
        if (!IsActive) return;
        if (_delayLeft > 0)
        {
            _delayLeft -= delta;
            if (_delayLeft > Epsilon) return;
            delta = -_delayLeft;
            _delayLeft = 0;
        }
        StartIfNeeded();
        Elapsed += delta;
        if (Elapsed >= Duration - Epsilon) Complete();
        else Apply(Easing.Evaluate(_manager.Runtime.Motion.Use(Ease), Elapsed / Duration));
    }

    private void StartIfNeeded()
    {
        if (_started) return;
        _started = true;
        Begin();
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="t"/> (which may leave [0, 1] for back and elastic).</summary>
    private protected abstract void Apply(float t);
}
