using System.Buffers;
using System.Runtime.CompilerServices;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>
/// The mixer: voices are placed at times on a mono or stereo track and summed. A one-shot track grows to hold its
/// last tail; a loop track has a fixed length and wraps every tail past its end round into its start, so the
/// loop joins itself as smoothly as any two moments inside it. Placing a voice only notes it: the mixing happens
/// when the clip's samples are first needed, on whichever thread needs them.
/// </summary>
public sealed class Track
{
    private readonly List<(IVoice Voice, int Start, int Count, float Pan)> _voices = [];
    private readonly bool _loops;
    private int _frames;

    private Track(int sampleRate, int channels, int frames, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Mono or stereo.");
        SampleRate = sampleRate;
        Channels = channels;
        _loops = loops;
        _frames = frames;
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

    /// <summary>
    /// Mixes a voice in starting at <paramref name="atSeconds"/>. On a stereo track <paramref name="pan"/> places it
    /// from -1 (left) through 0 (centre) to 1 (right), keeping its loudness the same wherever it sits.
    /// </summary>
    public void Add(IVoice voice, float atSeconds, float pan = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        var start = (int)Math.Round(atSeconds * (double)SampleRate);
        var count = voice.SampleCount(SampleRate);
        if (!_loops) _frames = Math.Max(_frames, start + count);
        _voices.Add((voice, start, count, pan));
    }

    /// <summary>The finished clip: centred on zero when it loops, and brought to the house peak level.</summary>
    public AudioClip ToClip(string name)
    {
        var voices = _voices.ToArray();
        var frames = _frames;
        return new AudioClip(name, frames, SampleRate, Channels, () => Render(voices, frames));
    }

    private float[] Render((IVoice Voice, int Start, int Count, float Pan)[] voices, int frames)
    {
        var mix = new float[frames * Channels];
        foreach (var (voice, start, count, pan) in voices)
        {
            var buffer = ArrayPool<float>.Shared.Rent(count);
            var samples = buffer.AsSpan(0, count);
            samples.Clear();
            voice.MixInto(samples, SampleRate);
            var angle = (Math.Clamp(pan, -1f, 1f) + 1) * MathF.PI / 4;
            MixAt(mix, frames, start, samples, Channels == 1 ? 1f : MathF.Cos(angle), MathF.Sin(angle));
            ArrayPool<float>.Shared.Return(buffer);
        }
        // A loop's mean can be removed freely since it has no edges; a one-shot's cannot without a step at each end.
        if (_loops) Mastering.RemoveDcOffset(mix, Channels);
        Mastering.Normalise(mix);
        return mix;
    }

    // A hot loop run a few hundred times per process: compile it optimised at once instead of waiting for tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixAt(float[] mix, int frames, int start, ReadOnlySpan<float> samples, float left, float right)
    {
        var frame = frames == 0 ? 0 : start % frames;
        for (var i = 0; i < samples.Length; i++, frame++)
        {
            if (frame == frames) frame = 0;
            if (Channels == 1)
            {
                mix[frame] += samples[i];
            }
            else
            {
                mix[frame * 2] += samples[i] * left;
                mix[frame * 2 + 1] += samples[i] * right;
            }
        }
    }
}
