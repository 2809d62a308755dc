using System.Runtime.CompilerServices;

namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>A gentle (6 dB per octave) low-pass or high-pass filter; the cutoff may move while it runs, for sweeps.</summary>
public struct OnePoleFilter
{
    private readonly bool _highPass;
    private readonly int _sampleRate;
    private float _coefficient;
    private float _lowPassed;

    private OnePoleFilter(float cutoffHz, int sampleRate, bool highPass)
    {
        _sampleRate = sampleRate;
        _highPass = highPass;
        _coefficient = 0;
        _lowPassed = 0;
        SetCutoff(cutoffHz);
    }

    public static OnePoleFilter LowPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, highPass: false);

    public static OnePoleFilter HighPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, highPass: true);

    public void SetCutoff(float cutoffHz) =>
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / _sampleRate));

    // Called for every sample from the renderers' loops: inlined so that it is optimised with them from the first note.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        _lowPassed += _coefficient * (input - _lowPassed);
        // What the low-pass lets through is exactly what the high-pass removes.
        return _highPass ? input - _lowPassed : _lowPassed;
    }
}
