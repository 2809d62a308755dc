using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>The sounds of playing a room: grabbing a tool, finishing a task, a wrong drop, the last seconds.</summary>
internal static class RoomSounds
{
    /// <summary>A soft "clack": a hollow low knock, a woody overtone and a short scrape, as a tool is picked up.</summary>
    public static AudioClip ToolClick()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        track.Add(Instruments.Struck(Waveform.Triangle, 380, 0.05f) with { LowPassHz = 2500 }, 0);
        track.Add(Instruments.Struck(Waveform.Sine, 1150, 0.025f) with { Gain = 0.4f }, 0);
        track.Add(new NoiseBurst(0.012f, new Adsr(0.001f, 0.011f, 0, 0.005f), Seed: 3)
        {
            Gain = 0.35f,
            LowPassHz = 4000,
            HighPassHz = 800,
        }, 0);
        return track.ToClip(SoundNames.ToolClick);
    }

    /// <summary>A bright rising chime of three bells (G, C, E), the last left to ring.</summary>
    public static AudioClip TaskCompleted()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        track.Add(Instruments.Bell(Note.Hz("G5"), 0.45f, 0.8f), 0);
        track.Add(Instruments.Bell(Note.Hz("C6"), 0.45f, 0.8f), 0.08f);
        track.Add(Instruments.Bell(Note.Hz("E6"), 0.75f), 0.16f);
        return track.ToClip(SoundNames.TaskCompleted);
    }

    /// <summary>A gentle low "bu-bum": two dark, slightly detuned soft squares stepping down, never harsh.</summary>
    public static AudioClip Error()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        track.Add(Buzz(Note.Hz("E3"), 0.1f), 0);
        track.Add(Buzz(Note.Hz("C3"), 0.14f), 0.16f);
        return track.ToClip(SoundNames.Error);
    }

    /// <summary>A woody tick, like a small wood block: a high knock that settles a little as it dies.</summary>
    public static AudioClip TimeCountdown()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        track.Add(Instruments.Struck(Waveform.Sine, 1250, 0.045f) with { EndHz = 1150 }, 0);
        track.Add(Instruments.Struck(Waveform.Sine, 3300, 0.015f) with { Gain = 0.25f }, 0);
        track.Add(new NoiseBurst(0.006f, new Adsr(0.001f, 0.005f, 0, 0.004f), Seed: 5)
        {
            Gain = 0.2f,
            LowPassHz = 6000,
            HighPassHz = 1500,
        }, 0);
        return track.ToClip(SoundNames.TimeCountdown);
    }

    // The two detuned layers beat slowly, which reads as "buzz" without any harsh overtones; the sine below adds body.
    private static Layer Buzz(float hz, float hold)
    {
        var envelope = new Adsr(0.012f, 0.06f, 0.7f, 0.07f);
        return new Layer(
            new Tone(Waveform.SoftSquare, hz, hold, envelope) { Gain = 0.5f, LowPassHz = 650 },
            new Tone(Waveform.SoftSquare, Note.Detune(hz, 12), hold, envelope) { Gain = 0.5f, LowPassHz = 650 },
            new Tone(Waveform.Sine, hz / 2, hold, envelope) { Gain = 0.5f });
    }
}
