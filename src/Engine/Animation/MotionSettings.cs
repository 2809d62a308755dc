using TidyRooms.Engine.Tweening;

namespace TidyRooms.Engine.Animation;

/// <summary>
/// Reduced motion, for players whom movement on screen troubles: the player's choice in the game's settings
/// (<see cref="Chosen"/>), else the desktop's own preference (<see cref="Desktop"/>, read by the window's host), else
/// off. While it is on the engine takes the overshoot out of every tween and animation curve (<see cref="Calm"/>),
/// keeps still the animation tracks marked <see cref="AnimationState.StillWhenReduced"/> and keeps particles few
/// and short; anything else that moves can read <see cref="Reduced"/> and choose a calmer look.
/// </summary>
public sealed class MotionSettings
{
    /// <summary>Under reduced motion one particle in this many is born.</summary>
    public const int ParticleShare = 4;

    /// <summary>And it lives this share of its lifetime.</summary>
    public const float ParticleLifetime = 0.5f;

    /// <summary>The player's choice; null while the player has not chosen.</summary>
    public bool? Chosen
    {
        get;
        set => Change(() => field = value);
    }

    /// <summary>The desktop's preference ("animations off"); null where the desktop says nothing.</summary>
    public bool? Desktop
    {
        get;
        set => Change(() => field = value);
    }

    public bool Reduced => Chosen ?? Desktop ?? false;

    private void Change(Action set)
    {
        var before = Reduced;
        set();
        if (Reduced != before) Changed?.Invoke(Reduced);
    }

    /// <summary>Raised with the new value when <see cref="Reduced"/> changes.</summary>
    public event Action<bool>? Changed;

    /// <summary>The curve to use now: one that overshoots becomes the nearest that does not while motion is reduced.</summary>
    public Ease Use(Ease ease) => Reduced ? Calm(ease) : ease;

    /// <summary>A curve that goes past its end (or back before its start) and the plain curve of the same shape.</summary>
    public static Ease Calm(Ease ease) => ease switch
    {
        Ease.InBack => Ease.InCubic,
        Ease.OutBack or Ease.OutElastic => Ease.OutCubic,
        _ => ease,
    };
}
