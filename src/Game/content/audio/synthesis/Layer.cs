namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>Voices that start together and sound as one: the partials of a bell, the body and strike of a knock.</summary>
public sealed class Layer(params IVoice[] voices) : IVoice
{
    public float Length => voices.Length == 0 ? 0 : voices.Max(voice => voice.Length);

    public void MixInto(Span<float> destination, int sampleRate)
    {
        foreach (var voice in voices) voice.MixInto(destination, sampleRate);
    }
}
