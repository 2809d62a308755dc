namespace TidyRooms.Engine.Routines;

/// <summary>
/// What a routine yields. <c>yield return null</c> waits for the next frame; the others are made here.
/// A routine may also yield another <see cref="Routine"/> (it resumes when that one ends) or an
/// <see cref="System.Collections.IEnumerator"/> (run as a nested step).
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes on the first frame at which at least <paramref name="seconds"/> of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Like <see cref="Seconds"/> but in unscaled time, so it runs while the game time is frozen.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, unscaled: true);

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Resumes on the first frame (after the updates) at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes on the first frame at which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());
}

public sealed class WaitSeconds(float seconds, bool unscaled) : Wait
{
    public float Duration { get; } = seconds;
    public bool Unscaled { get; } = unscaled;
}

public sealed class WaitEndOfFrame : Wait;

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
