using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>
/// A stereo music loop laid out in bars: parts are written against the bar grid and played on a looping track, so
/// a whole number of bars repeats seamlessly and the tails at the end ring on into the start.
/// </summary>
internal sealed class Arrangement
{
    private readonly Tempo _tempo;
    private readonly Track _track;

    public Arrangement(Tempo tempo, int bars)
    {
        _tempo = tempo;
        Bars = bars;
        _track = Track.Loop(tempo.BarSeconds(bars), SoundLibrary.SampleRate, channels: 2);
    }

    public int Bars { get; }

    private float Beats => Bars * _tempo.BeatsPerBar;

    /// <summary>
    /// Plays a line that spans the whole loop; each note is held for <paramref name="legato"/> of its written length
    /// (below 1 for detached notes).
    /// </summary>
    public void Play(Phrase line, Func<float, float, IVoice> instrument, float pan, float legato = 1f)
    {
        if (line.Beats != Beats)
            throw new InvalidOperationException($"A line of {line.Beats} beats does not fill a loop of {Beats} beats.");
        foreach (var note in line.Notes)
            _track.Add(instrument(note.Hz, _tempo.Seconds(note.Beats * legato)), _tempo.Seconds(note.StartBeat), pan);
    }

    /// <summary>
    /// Strikes one chord per bar (notes as "C4 E4 G4") at each of the given beats of the bar, held for
    /// <paramref name="holdBeats"/>; the chord's notes are spread across the stereo field by <paramref name="spread"/>.
    /// </summary>
    public void Chords(IReadOnlyList<string> chordPerBar, float[] beatsInBar, float holdBeats,
        Func<float, float, IVoice> instrument, float spread)
    {
        if (chordPerBar.Count != Bars)
            throw new InvalidOperationException($"{chordPerBar.Count} chords do not fill a loop of {Bars} bars.");
        for (var bar = 0; bar < Bars; bar++)
        {
            var notes = chordPerBar[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var n = 0; n < notes.Length; n++)
            {
                var pan = notes.Length == 1 ? 0 : spread * (2f * n / (notes.Length - 1) - 1);
                foreach (var beat in beatsInBar)
                {
                    var at = _tempo.Seconds(bar * _tempo.BeatsPerBar + beat);
                    _track.Add(instrument(Note.Hz(notes[n]), _tempo.Seconds(holdBeats)), at, pan);
                }
            }
        }
    }

    /// <summary>Repeats a hit every <paramref name="everyBeats"/> from <paramref name="offsetBeats"/>; it gets the hit's number.</summary>
    public void Repeat(float everyBeats, float offsetBeats, Func<int, IVoice> hit, float pan)
    {
        var count = (int)MathF.Ceiling((Beats - offsetBeats) / everyBeats);
        for (var i = 0; i < count; i++) _track.Add(hit(i), _tempo.Seconds(offsetBeats + i * everyBeats), pan);
    }

    public AudioClip ToClip(string name) => _track.ToClip(name);
}
