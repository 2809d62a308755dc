using System.Runtime.CompilerServices;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>
/// The loudness shape of a note: rise over <see cref="Attack"/> seconds, fall to the <see cref="Sustain"/> level over
/// <see cref="Decay"/> seconds while held, then fade out over <see cref="Release"/> seconds once let go.
/// A sustain of 0 makes a plucked or struck note that dies away on its own.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>How long a note held for <paramref name="hold"/> seconds sounds, release included.</summary>
    public float Length(float hold) => hold + Release;

    // Called for every sample from the renderers' loops: inlined so that it is optimised with them from the first note.
    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Level(float time, float hold)
    {
        if (time < 0) return 0;
        if (time < hold) return HeldLevel(time);
        if (Release <= 0) return 0;
        var released = (time - hold) / Release;
        if (released >= 1) return 0;
        // A squared fall sounds like a natural fade; a straight line ends abruptly.
        var remaining = 1 - released;
        return HeldLevel(hold) * remaining * remaining;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        var decayed = time - Attack;
        if (Decay <= 0 || decayed >= Decay) return Sustain;
        var remaining = 1 - decayed / Decay;
        return Sustain + (1 - Sustain) * remaining * remaining;
    }
}
