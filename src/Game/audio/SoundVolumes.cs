using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>The two volume sliders a desktop player expects.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}

/// <summary>
/// Volume levels from 0 to 100 for effects and for music, kept in the settings store and applied to the
/// sound manager's sources through their mixer groups. They are apart from the on/off switch, which mutes.
/// </summary>
public static class SoundVolumes
{
    public const int Max = 100;

    public static int Get(Runtime runtime, SoundChannel channel) =>
        Math.Clamp(runtime.Settings.GetInt(Key(channel), Max), 0, Max);

    public static void Set(Runtime runtime, SoundChannel channel, int level)
    {
        level = Math.Clamp(level, 0, Max);
        runtime.Settings.SetInt(Key(channel), level);
        runtime.AudioMixer.SetVolume(Group(channel), Loudness(level));
    }

    /// <summary>Gives the mixer the stored levels (the sound manager does this when it starts).</summary>
    public static void Apply(Runtime runtime)
    {
        foreach (var channel in Enum.GetValues<SoundChannel>()) runtime.AudioMixer.SetVolume(Group(channel), Loudness(Get(runtime, channel)));
    }

    /// <summary>The mixer group a channel's sources play in.</summary>
    public static string Group(SoundChannel channel) => channel == SoundChannel.Music ? AudioMixer.Music : AudioMixer.Effects;

    /// <summary>Heard loudness grows with the square of the amplitude, so the slider's middle sounds like half.</summary>
    internal static float Loudness(int level)
    {
        var fraction = level / (float)Max;
        return fraction * fraction;
    }

    private static string Key(SoundChannel channel) => channel == SoundChannel.Music ? PrefKeys.MusicVolume : PrefKeys.EffectsVolume;
}
