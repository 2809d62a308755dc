using System.Runtime.CompilerServices;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>
/// One pitched note: a waveform at <see cref="Hz"/>, shaped by an envelope, held for <see cref="Hold"/> seconds.
/// It may glide towards <see cref="EndHz"/> over its whole length and be darkened by a low-pass.
/// </summary>
public sealed record Tone(Waveform Wave, float Hz, float Hold, Adsr Envelope) : IVoice
{
    /// <summary>The pitch reached at the very end; 0 keeps the pitch steady.</summary>
    public float EndHz { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>Cutoff of a low-pass on the note (two poles); 0 leaves it bright.</summary>
    public float LowPassHz { get; init; }

    public float Length => Envelope.Length(Hold);

    // A hot loop run only a few dozen times at start-up: compile it optimised at once instead of waiting for tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixInto(Span<float> destination, int sampleRate)
    {
        var count = this.SampleCount(sampleRate);
        var samples = destination[..Math.Min(destination.Length, count)];
        var secondsPerSample = 1f / sampleRate;
        // Pitch glides exponentially, as the ear hears pitch: by the same ratio every sample.
        var hz = (double)Hz;
        var glideRatio = EndHz > 0 && count > 0 ? Math.Pow(EndHz / Hz, 1.0 / count) : 1.0;
        var phaseStep = Oscillator.PhaseStep(hz, sampleRate);
        var filtered = LowPassHz > 0;
        var first = OnePoleFilter.LowPass(LowPassHz, sampleRate);
        var second = OnePoleFilter.LowPass(LowPassHz, sampleRate);
        var phase = 0u;
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = Oscillator.Sample(Wave, phase) * Envelope.Level(i * secondsPerSample, Hold) * Gain;
            if (filtered) sample = second.Process(first.Process(sample));
            samples[i] += sample;
            phase += phaseStep;
            if (glideRatio != 1.0)
            {
                hz *= glideRatio;
                phaseStep = Oscillator.PhaseStep(hz, sampleRate);
            }
        }
    }
}
