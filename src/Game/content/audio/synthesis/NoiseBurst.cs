using System.Runtime.CompilerServices;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>
/// A burst of filtered noise: a hiss, a whoosh or the scrape of a strike. The low-pass cutoff may sweep from
/// <see cref="LowPassHz"/> to <see cref="EndLowPassHz"/> over the burst, which is what makes a whoosh rise.
/// </summary>
public sealed record NoiseBurst(float Hold, Adsr Envelope, uint Seed) : IVoice
{
    public float Gain { get; init; } = 1f;

    /// <summary>Low-pass cutoff at the start (two poles); 0 leaves the noise bright.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Low-pass cutoff at the end; 0 keeps the starting cutoff.</summary>
    public float EndLowPassHz { get; init; }

    /// <summary>High-pass cutoff, to thin the noise out; 0 keeps the lows.</summary>
    public float HighPassHz { get; init; }

    public float Length => Envelope.Length(Hold);

    // A hot loop run only a few dozen times at start-up: compile it optimised at once instead of waiting for tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixInto(Span<float> destination, int sampleRate)
    {
        var count = this.SampleCount(sampleRate);
        var samples = destination[..Math.Min(destination.Length, count)];
        var secondsPerSample = 1f / sampleRate;
        var noise = new WhiteNoise(Seed);
        var lowFirst = OnePoleFilter.LowPass(LowPassHz, sampleRate);
        var lowSecond = OnePoleFilter.LowPass(LowPassHz, sampleRate);
        var high = OnePoleFilter.HighPass(HighPassHz, sampleRate);
        var sweeps = LowPassHz > 0 && EndLowPassHz > 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = noise.Next();
            if (LowPassHz > 0)
            {
                if (sweeps)
                {
                    var cutoff = (float)(LowPassHz * Math.Pow(EndLowPassHz / LowPassHz, (double)i / count));
                    lowFirst.SetCutoff(cutoff);
                    lowSecond.SetCutoff(cutoff);
                }
                sample = lowSecond.Process(lowFirst.Process(sample));
            }
            if (HighPassHz > 0) sample = high.Process(sample);
            samples[i] += sample * Envelope.Level(i * secondsPerSample, Hold) * Gain;
        }
    }
}
