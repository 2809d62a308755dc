using TidyRooms.Engine.Tweening;

namespace TidyRooms.Engine.Animation;

/// <summary>
/// A value at a point of a state's normalised time (0 = start, 1 = end). <see cref="Ease"/> shapes the
/// stretch that arrives at this key from the one before.
/// </summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>Lets the compiler infer the value type: <c>Keyframe.At(0.5f, Vector3.One, Ease.OutBack)</c>.</summary>
public static class Keyframe
{
    public static Keyframe<T> At<T>(float time, T value, Ease ease = Ease.Linear) => new(time, value, ease);
}
