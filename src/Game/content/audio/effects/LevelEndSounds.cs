using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>The sounds that close a level: a fanfare when the room is tidy, a soft sigh when the time ran out.</summary>
internal static class LevelEndSounds
{
    /// <summary>A cheerful fanfare: a quick C major arpeggio up to a held, shining chord.</summary>
    public static AudioClip LevelCleared()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        string[] arpeggio = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            var hz = Note.Hz(arpeggio[i]);
            track.Add(new Layer(Instruments.Bell(hz, 0.4f, 0.6f), Instruments.Pluck(hz, 0.3f, 0.5f)), i * 0.1f);
        }

        const float chordAt = 0.45f;
        const float chordHold = 0.55f;
        string[] chord = ["C5", "E5", "G5", "C6"];
        foreach (var note in chord)
            track.Add(Instruments.Lead(Note.Hz(note), chordHold, 0.3f), chordAt);
        track.Add(Instruments.Bass(Note.Hz("C3"), chordHold, 0.6f), chordAt);
        track.Add(Instruments.Bell(Note.Hz("C6"), 1f, 0.5f), chordAt);
        track.Add(Instruments.Bell(Note.Hz("G6"), 1f, 0.3f), chordAt + 0.05f);
        return track.ToClip(SoundNames.LevelCleared);
    }

    /// <summary>A soft descending phrase (G, E, D) that lands on a long C sagging a little flat: "oh well".</summary>
    public static AudioClip LevelFailed()
    {
        var track = Track.OneShot(SoundLibrary.SampleRate);
        string[] steps = ["G4", "E4", "D4"];
        for (var i = 0; i < steps.Length; i++) track.Add(Sigh(Note.Hz(steps[i]), 0.22f, 0.12f), i * 0.3f);
        var last = Note.Hz("C4");
        track.Add(Sigh(last, 0.55f, 0.45f) with { EndHz = Note.Detune(last, -60) }, steps.Length * 0.3f);
        track.Add(Instruments.Bass(Note.Hz("C3"), 0.55f, 0.35f), steps.Length * 0.3f);
        return track.ToClip(SoundNames.LevelFailed);
    }

    private static Tone Sigh(float hz, float hold, float release) =>
        new(Waveform.Triangle, hz, hold, new Adsr(0.02f, 0.1f, 0.6f, release)) { LowPassHz = 1400 };
}
