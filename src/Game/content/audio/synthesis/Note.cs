namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>Pitches by name ("C4", "F#3", "Bb5") in equal temperament, A4 = 440 Hz, C4 = MIDI note 60.</summary>
public static class Note
{
    private const int A4 = 69;

    public static float Hz(string name) => Hz(Midi(name));

    public static float Hz(int midi) => (float)(440.0 * Math.Pow(2, (midi - A4) / 12.0));

    /// <summary>A pitch moved by a number of cents (hundredths of a semitone), for detuned layers.</summary>
    public static float Detune(float hz, float cents) => (float)(hz * Math.Pow(2, cents / 1200.0));

    public static int Midi(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: \"{name}\""),
        };
        var octaveStart = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            semitone += name[1] == '#' ? 1 : -1;
            octaveStart = 2;
        }
        if (!int.TryParse(name.AsSpan(octaveStart), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"Not a note name: \"{name}\"");
        return (octave + 1) * 12 + semitone;
    }
}
