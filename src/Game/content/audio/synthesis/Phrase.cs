using System.Globalization;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>One note of a phrase: its pitch, when it starts and how long it lasts, in beats.</summary>
public readonly record struct PhraseNote(float Hz, float StartBeat, float Beats);

/// <summary>
/// A line of music written as "NOTE:BEATS" words, with "-" for a rest: "E5:.5 G5:.5 -:1 C6:2".
/// Melodies and bass lines read like a score this way, and their length is easy to check against the bars.
/// </summary>
public sealed class Phrase
{
    private Phrase(IReadOnlyList<PhraseNote> notes, float beats)
    {
        Notes = notes;
        Beats = beats;
    }

    /// <summary>The sounding notes, rests left out.</summary>
    public IReadOnlyList<PhraseNote> Notes { get; }

    /// <summary>The phrase's whole length, rests included.</summary>
    public float Beats { get; }

    public static Phrase Parse(string score)
    {
        var notes = new List<PhraseNote>();
        var beat = 0f;
        foreach (var word in score.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':');
            if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats)
                || beats <= 0)
                throw new FormatException($"Not a phrase note: \"{word}\"");
            if (parts[0] != "-") notes.Add(new PhraseNote(Note.Hz(parts[0]), beat, beats));
            beat += beats;
        }
        return new Phrase(notes, beat);
    }
}
