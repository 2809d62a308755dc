namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>The last touches on a mixed clip before it is played.</summary>
public static class Mastering
{
    /// <summary>Every clip peaks here: loud enough to hear, with headroom so no device ever clips it.</summary>
    public const float PeakLevel = 0.8f;

    /// <summary>Scales interleaved samples so that the loudest one reaches <see cref="PeakLevel"/>; silence stays silent.</summary>
    public static void Normalise(Span<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));
        if (peak == 0) return;
        var gain = PeakLevel / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Subtracts each channel's mean, so the wave is centred on zero.</summary>
    public static void RemoveDcOffset(Span<float> samples, int channels)
    {
        var frames = samples.Length / channels;
        if (frames == 0) return;
        for (var channel = 0; channel < channels; channel++)
        {
            var sum = 0.0;
            for (var i = channel; i < samples.Length; i += channels) sum += samples[i];
            var mean = (float)(sum / frames);
            for (var i = channel; i < samples.Length; i += channels) samples[i] -= mean;
        }
    }
}
