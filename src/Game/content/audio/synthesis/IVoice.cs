namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>Something that sounds once: a tone, a noise burst, or several of them layered.</summary>
public interface IVoice
{
    /// <summary>How long it sounds, in seconds, tail included.</summary>
    float Length { get; }

    /// <summary>Adds its mono samples into <paramref name="destination"/> from its first sample on.</summary>
    void MixInto(Span<float> destination, int sampleRate);
}

public static class VoiceExtensions
{
    /// <summary>The number of samples a voice fills at a sample rate.</summary>
    public static int SampleCount(this IVoice voice, int sampleRate) => (int)MathF.Ceiling(voice.Length * sampleRate);
}
