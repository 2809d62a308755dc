using System.Buffers;
using System.Runtime.CompilerServices;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>
/// The mixer: voices are placed at times on a mono or stereo track and summed. A one-shot track grows to hold its
/// last tail; a loop track has a fixed length and wraps every tail past its end round into its start, so the
/// loop joins itself as smoothly as any two moments inside it.
/// </summary>
public sealed class Track
{
    private float[] _samples;
    private readonly bool _loops;

    private Track(int sampleRate, int channels, int frames, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Mono or stereo.");
        SampleRate = sampleRate;
        Channels = channels;
        _loops = loops;
        _samples = new float[frames * channels];
    }

    /// <summary>A track for a sound effect: as long as its voices.</summary>
    public static Track OneShot(int sampleRate, int channels = 1) => new(sampleRate, channels, 0, loops: false);

    /// <summary>A track that repeats every <paramref name="seconds"/> (rounded to whole samples).</summary>
    public static Track Loop(float seconds, int sampleRate, int channels = 1)
    {
        var frames = (int)Math.Round(seconds * (double)sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames, nameof(seconds));
        return new(sampleRate, channels, frames, loops: true);
    }

    public int SampleRate { get; }
    public int Channels { get; }
    private int Frames => _samples.Length / Channels;

    /// <summary>
    /// Mixes a voice in starting at <paramref name="atSeconds"/>. On a stereo track <paramref name="pan"/> places it
    /// from -1 (left) through 0 (centre) to 1 (right), keeping its loudness the same wherever it sits.
    /// </summary>
    public void Add(IVoice voice, float atSeconds, float pan = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        var start = (int)Math.Round(atSeconds * (double)SampleRate);
        var count = voice.SampleCount(SampleRate);
        if (!_loops) GrowTo(start + count);

        var buffer = ArrayPool<float>.Shared.Rent(count);
        var samples = buffer.AsSpan(0, count);
        samples.Clear();
        voice.MixInto(samples, SampleRate);
        var angle = (Math.Clamp(pan, -1f, 1f) + 1) * MathF.PI / 4;
        MixAt(start, samples, Channels == 1 ? 1f : MathF.Cos(angle), MathF.Sin(angle));
        ArrayPool<float>.Shared.Return(buffer);
    }

    // A hot loop run only a few hundred times at start-up: compile it optimised at once instead of waiting for tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixAt(int start, ReadOnlySpan<float> samples, float left, float right)
    {
        var frames = Frames;
        var frame = frames == 0 ? 0 : start % frames;
        for (var i = 0; i < samples.Length; i++, frame++)
        {
            if (frame == frames) frame = 0;
            if (Channels == 1)
            {
                _samples[frame] += samples[i];
            }
            else
            {
                _samples[frame * 2] += samples[i] * left;
                _samples[frame * 2 + 1] += samples[i] * right;
            }
        }
    }

    /// <summary>The finished clip: centred on zero when it loops, and brought to the house peak level.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = (float[])_samples.Clone();
        // A loop's mean can be removed freely since it has no edges; a one-shot's cannot without a step at each end.
        if (_loops) Mastering.RemoveDcOffset(samples, Channels);
        Mastering.Normalise(samples);
        return new AudioClip(name, samples, SampleRate, Channels);
    }

    private void GrowTo(int frames)
    {
        if (frames * Channels > _samples.Length) Array.Resize(ref _samples, frames * Channels);
    }
}
