using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>The few instruments the game's sounds and music are played on, so effects and music sound of one family.</summary>
internal static class Instruments
{
    // Two milliseconds: as quick as a tap, yet slow enough not to start with a click.
    private const float StrikeAttack = 0.002f;

    /// <summary>A small glassy bell: a sine with two quieter overtones that die away faster, so it rings bright then soft.</summary>
    public static IVoice Bell(float hz, float ring, float gain = 1f) => new Layer(
        Struck(Waveform.Sine, hz, ring) with { Gain = gain },
        Struck(Waveform.Sine, hz * 2, ring * 0.5f) with { Gain = gain * 0.3f },
        Struck(Waveform.Sine, hz * 3, ring * 0.25f) with { Gain = gain * 0.1f });

    /// <summary>A plucked, marimba-like note: a darkened triangle that fades on its own.</summary>
    public static IVoice Pluck(float hz, float ring, float gain = 1f) =>
        Struck(Waveform.Triangle, hz, ring) with { Gain = gain, LowPassHz = 3000 };

    /// <summary>A warm held chord tone: two triangles a few cents apart beat slowly against each other.</summary>
    public static IVoice Pad(float hz, float hold, float gain = 1f)
    {
        var swell = new Adsr(Attack: 0.4f, Decay: 0.6f, Sustain: 0.75f, Release: 0.9f);
        return new Layer(
            new Tone(Waveform.Triangle, Note.Detune(hz, -7), hold, swell) { Gain = gain * 0.5f, LowPassHz = 1600 },
            new Tone(Waveform.Triangle, Note.Detune(hz, 7), hold, swell) { Gain = gain * 0.5f, LowPassHz = 1600 });
    }

    /// <summary>A round bass: a soft triangle for the note over a sine for the weight.</summary>
    public static IVoice Bass(float hz, float hold, float gain = 1f)
    {
        var pluck = new Adsr(Attack: 0.006f, Decay: 0.25f, Sustain: 0.55f, Release: 0.08f);
        return new Layer(
            new Tone(Waveform.Triangle, hz, hold, pluck) { Gain = gain * 0.6f, LowPassHz = 900 },
            new Tone(Waveform.Sine, hz, hold, pluck) { Gain = gain * 0.6f });
    }

    /// <summary>A mellow lead: a soft square kept dark, for a tune that sings without buzzing.</summary>
    public static IVoice Lead(float hz, float hold, float gain = 1f) =>
        new Tone(Waveform.SoftSquare, hz, hold, new Adsr(Attack: 0.012f, Decay: 0.18f, Sustain: 0.6f, Release: 0.12f))
        {
            Gain = gain,
            LowPassHz = 1800,
        };

    /// <summary>A soft kick drum: a sine that drops fast from a knock to a thump.</summary>
    public static IVoice Kick(float gain = 1f) =>
        Struck(Waveform.Sine, 140, 0.22f) with { EndHz = 42, Gain = gain };

    /// <summary>A shaker: a short tick of thin, bright noise.</summary>
    public static IVoice Shaker(uint seed, float gain = 1f) =>
        new NoiseBurst(StrikeAttack + 0.05f, StrikeEnvelope(0.05f), seed)
        {
            Gain = gain,
            HighPassHz = 5000,
            LowPassHz = 11000,
        };

    /// <summary>A struck note: an instant start, then a fall to silence over <paramref name="ring"/> seconds.</summary>
    public static Tone Struck(Waveform wave, float hz, float ring) => new(wave, hz, StrikeAttack + ring, StrikeEnvelope(ring));

    private static Adsr StrikeEnvelope(float ring) => new(StrikeAttack, ring, Sustain: 0, Release: 0.01f);
}
