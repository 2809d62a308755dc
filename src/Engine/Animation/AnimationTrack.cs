using TidyRooms.Engine.Tweening;

namespace TidyRooms.Engine.Animation;

/// <summary>One animated property of a state: sampled at a normalised time, it sets the property.</summary>
public abstract class AnimationTrack
{
    /// <summary>Under reduced motion the track shows this normalised time throughout (see <see cref="AnimationState.StillWhenReduced"/>).</summary>
    internal float? ReducedRest { get; set; }

    internal abstract void Sample(float normalizedTime, MotionSettings motion);
}

/// <summary>A property driven through a setter from keyframes, interpolated between neighbouring keys.</summary>
internal sealed class KeyframeTrack<T> : AnimationTrack
{
    private readonly Action<T> _setter;
    private readonly Keyframe<T>[] _keys;
    private readonly Func<T, T, float, T> _lerp;

    public KeyframeTrack(Action<T> setter, Keyframe<T>[] keys, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        _setter = setter;
        _keys = InTimeOrder(keys);
        _lerp = lerp;
    }

    /// <summary>
    /// A copy in time order, keys of one time in the order given (a jump): an insertion sort by hand, since a query or
    /// a sorter over the keys of each kind of value is left to the JIT, in the frame that builds what animates.
    /// </summary>
    private static Keyframe<T>[] InTimeOrder(Keyframe<T>[] keys)
    {
        var sorted = (Keyframe<T>[])keys.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var j = i - 1;
            for (; j >= 0 && sorted[j].Time > key.Time; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        return sorted;
    }

    internal override void Sample(float normalizedTime, MotionSettings motion) => _setter(ValueAt(normalizedTime, motion));

    private T ValueAt(float t, MotionSettings motion)
    {
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (t >= next.Time) continue;
            var previous = _keys[i - 1];
            var local = (t - previous.Time) / (next.Time - previous.Time);
            return _lerp(previous.Value, next.Value, Easing.Evaluate(motion.Use(next.Ease), local));
        }
        return _keys[^1].Value;
    }
}
