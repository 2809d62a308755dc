using TidyRooms.Engine.Audio;

namespace TidyRooms.Game.Tests.Audio;

/// <summary>The few measurements the sound tests make on a clip, channel by channel.</summary>
internal static class ClipMeasure
{
    public static float Peak(AudioClip clip) => clip.ToFloats().Max(MathF.Abs);

    public static double Rms(AudioClip clip) => Math.Sqrt(clip.ToFloats().Average(sample => (double)sample * sample));

    public static float[] Channel(AudioClip clip, int channel) =>
        clip.ToFloats().Where((_, index) => index % clip.Channels == channel).ToArray();

    /// <summary>The largest step between neighbouring samples inside the clip.</summary>
    public static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>The step a looping clip takes from its last sample back to its first.</summary>
    public static float LoopStep(float[] samples) => MathF.Abs(samples[0] - samples[^1]);
}
