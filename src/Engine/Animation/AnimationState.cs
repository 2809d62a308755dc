namespace TidyRooms.Engine.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: a length in seconds, whether it loops, the property tracks it drives
/// over its normalised time and the events it sends. Built in code with the fluent track methods.
/// </summary>
public sealed partial class AnimationState
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    internal AnimationState(string name, float length, bool loop)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), $"State \"{name}\" needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Sends <paramref name="methodName"/> to the animator's object when the state's normalised time
    /// reaches <paramref name="normalizedTime"/> (1 = its end), each loop again for a looping state.</summary>
    public AnimationState Event(float normalizedTime, string methodName, object? argument = null)
    {
        if (normalizedTime is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Events lie in [0, 1].");
        _events.Add(new AnimationEvent(normalizedTime, methodName, argument));
        return this;
    }

    /// <summary>
    /// The track added last is movement (a bounce, a swell) that reduced motion leaves out: while motion is reduced it
    /// shows its value at <paramref name="restTime"/> throughout, and the state's other tracks (a fade) play as usual.
    /// </summary>
    public AnimationState StillWhenReduced(float restTime)
    {
        if (_tracks.Count == 0) throw new InvalidOperationException($"State \"{Name}\" has no track to keep still.");
        _tracks[^1].ReducedRest = Math.Clamp(restTime, 0f, 1f);
        return this;
    }

    public AnimationState Track(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    internal void Sample(float normalizedTime, MotionSettings motion)
    {
        foreach (var track in _tracks) track.Sample(motion.Reduced && track.ReducedRest is { } rest ? rest : normalizedTime, motion);
    }

    public override string ToString() => Name;
}

/// <summary>A by-name message an animation state sends at a normalised time.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName, object? Argument);
