namespace TidyRooms.Engine.Audio;

/// <summary>
/// A sound: 16-bit samples, interleaved when stereo. A clip may be made from a recipe that renders its samples on
/// first need; its length is known before that, so a game without a sound device never renders it at all, and a
/// device renders it on a pool thread (<see cref="PrepareInBackground"/>) instead of holding up a frame.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> _pcm;
    private int _preparing;

    /// <summary>A clip of the given samples in [-1, 1] (held beyond that).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, samples.Length / Math.Max(1, channels), sampleRate, channels, () => samples)
    {
        _ = _pcm.Value;
    }

    /// <summary>A clip of <paramref name="frames"/> frames whose float samples <paramref name="render"/> makes when they are first needed.</summary>
    public AudioClip(string name, int frames, int sampleRate, int channels, Func<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Frames = frames;
        SampleRate = sampleRate;
        Channels = channels;
        _pcm = new Lazy<short[]>(() => ToPcm(render(), frames * channels), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Frames { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => (float)Frames / SampleRate;

    /// <summary>The samples are there: reading <see cref="Pcm"/> costs nothing.</summary>
    public bool IsReady => _pcm.IsValueCreated;

    /// <summary>The 16-bit samples, rendered now (on this thread) unless they already are.</summary>
    public ReadOnlySpan<short> Pcm => _pcm.Value;

    /// <summary>The samples as floats in [-1, 1], a new array each call: for measuring a clip.</summary>
    public float[] ToFloats() => [.. _pcm.Value.Select(s => s / (float)short.MaxValue)];

    /// <summary>Starts rendering on a pool thread, once; a clip already rendered does nothing.</summary>
    public void PrepareInBackground()
    {
        if (IsReady || Interlocked.Exchange(ref _preparing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(clip => _ = clip._pcm.Value, this, preferLocal: false);
    }

    /// <summary>Symmetric scaling, so +1 and -1 land the same distance from zero; anything beyond full scale is held there.</summary>
    public static short ToPcm(float sample) =>
        (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue, MidpointRounding.AwayFromZero);

    private static short[] ToPcm(float[] samples, int count)
    {
        if (samples.Length != count) throw new InvalidOperationException($"A clip of {count} samples was rendered as {samples.Length}.");
        var pcm = new short[count];
        for (var i = 0; i < count; i++)
        {
            // A NaN would become some arbitrary value: a recipe that makes one is broken.
            if (!float.IsFinite(samples[i])) throw new InvalidOperationException($"Sample {i} was rendered as {samples[i]}.");
            pcm[i] = ToPcm(samples[i]);
        }
        return pcm;
    }

    public override string ToString() => Name;
}
