using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>The sounds of menus and buttons.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft "pop": a short sine blip that springs upward, with a breath of noise for the touch.</summary>
    public static AudioClip ButtonClick()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        track.Add(new Tone(Waveform.Sine, 480, 0.045f, new Adsr(0.002f, 0.043f, 0, 0.02f)) { EndHz = 1100 }, 0);
        track.Add(new NoiseBurst(0.006f, new Adsr(0.001f, 0.005f, 0, 0.004f), Seed: 11)
        {
            Gain = 0.15f,
            LowPassHz = 3000,
        }, 0);
        return track.ToClip(SoundNames.ButtonClick);
    }

    /// <summary>A light "whoosh-bloop": airy noise that opens up as a bubble of a note rises out of it.</summary>
    public static AudioClip PopUp()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        track.Add(new NoiseBurst(0.1f, new Adsr(0.07f, 0.05f, 0.4f, 0.1f), Seed: 7)
        {
            // Dark noise carries little power, so the whoosh needs a large gain to sit just under the bloop.
            Gain = 2f,
            LowPassHz = 400,
            EndLowPassHz = 3500,
            HighPassHz = 250,
        }, 0);
        track.Add(new Tone(Waveform.Sine, 330, 0.07f, new Adsr(0.004f, 0.07f, 0.3f, 0.06f)) { EndHz = 880 }, 0.04f);
        return track.ToClip(SoundNames.PopUp);
    }
}
