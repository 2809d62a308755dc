using System.Runtime.CompilerServices;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>
/// One cycle of each waveform. The phase is a 32-bit fraction of a cycle (0 = the start, 2^32 = one whole turn),
/// so it wraps by itself and is read without floating-point rounding. Every shape starts at 0, so a note begins
/// without a step.
/// </summary>
public static class Oscillator
{
    // How hard the sine is driven into tanh for the soft square: higher is squarer and brighter.
    private const double SquareDrive = 3.0;

    // The curved shapes are read from one-cycle tables: the music needs millions of samples, and Math.Sin and
    // Math.Tanh cost several times more per sample. With 4096 points and linear steps between them the error stays
    // below what a 16-bit sample can hold.
    private const int TableBits = 12;
    private const int FractionBits = 32 - TableBits;
    private const float FractionScale = 1f / (1 << FractionBits);
    private static readonly float[] SineTable = BuildTable(turn => Math.Sin(2 * Math.PI * turn));
    private static readonly float[] SoftSquareTable =
        BuildTable(turn => Math.Tanh(SquareDrive * Math.Sin(2 * Math.PI * turn)) / Math.Tanh(SquareDrive));

    /// <summary>How far the phase moves per sample for a pitch.</summary>
    public static uint PhaseStep(double hz, int sampleRate) => (uint)Math.Round(hz / sampleRate * 4294967296.0);

    // Called for every sample from the renderers' loops: inlined so that it is optimised with them from the first note.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, uint phase) => wave switch
    {
        Waveform.Sine => Read(SineTable, phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.SoftSquare => Read(SoftSquareTable, phase),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    // Shifted a quarter turn so that it rises from 0 like the sine: 0 → 1 → 0 → -1 → 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Triangle(uint phase)
    {
        var shifted = (int)(phase + 0x40000000u);
        // |shifted| runs 2^30 → 2^31 → 2^30 → 0 → 2^30 over the turn; map 0 … 2^31 to -1 … 1.
        return Math.Abs((float)shifted) * (2f / 2147483648f) - 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Read(float[] table, uint phase)
    {
        var index = (int)(phase >> FractionBits);
        var fraction = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        return table[index] + (table[index + 1] - table[index]) * fraction;
    }

    // One extra point at the end repeats the first, so reading never has to wrap.
    private static float[] BuildTable(Func<double, double> shape)
    {
        var table = new float[(1 << TableBits) + 1];
        for (var i = 0; i < table.Length; i++) table[i] = (float)shape((double)i / (1 << TableBits));
        return table;
    }
}
