/*
 * Holds the complete set of built sound clips to the rules the game relies on: names, loudness,
 * clean edges, length and repeatability. The clips are built once into a static dictionary that
 * the tests read, and the name lists in SoundNames drive the theories, so a new name is tested
 * without a new test. Only the repeatability test builds a second set, to compare with the first.
 */
using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Tests.Audio;

public class SoundLibraryTests
{
    // Building every clip takes a moment; the tests only read them.
    private static readonly IReadOnlyDictionary<string, AudioClip> Clips = SoundLibrary.Create();

    public static TheoryData<string> AllNames => [.. SoundNames.All];

    /// <summary>
    /// Music is left out because a loop need not begin or end in silence, and it runs longer than
    /// the 2 s allowed to an effect.
    /// </summary>
    public static TheoryData<string> EffectNames => [.. SoundNames.All.Except(SoundNames.Music)];

    [Fact]
    public void There_is_one_clip_for_every_name_and_it_carries_that_name()
    {
        Assert.Equal(SoundNames.All.Order(), Clips.Keys.Order());
        Assert.All(Clips, pair => Assert.Equal(pair.Key, pair.Value.Name));
        // The comparison above cannot notice a name removed from both the list and the library;
        // the fixed count of ten can. It has to change along with the list.
        Assert.Equal(10, SoundNames.All.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_clearly_audible_and_peaks_at_the_house_level_below_full_scale(string name)
    {
        var clip = Clips[name];
        Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
        Assert.All(clip.ToFloats(), sample => Assert.True(float.IsFinite(sample)));
        var peak = ClipMeasure.Peak(clip);
        Assert.InRange(peak, Mastering.PeakLevel - 0.001f, Mastering.PeakLevel + 0.001f);
        // A lone spike could reach the peak level in a clip that is otherwise almost silent, so
        // the average power is checked as well.
        Assert.True(ClipMeasure.Rms(clip) > 0.05, $"{name} is too quiet: RMS {ClipMeasure.Rms(clip):F3}");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_are_short_mono_sounds_that_start_and_end_in_silence(string name)
    {
        var clip = Clips[name];
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, 2f);
        // A sound cut off before its tail has died, or one that starts on a step, clicks.
        Assert.InRange(clip.ToFloats()[0], -0.01f, 0.01f);
        Assert.InRange(clip.ToFloats()[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void The_countdown_tick_is_over_well_before_the_next_second_restarts_it()
    {
        Assert.True(Clips[SoundNames.TimeCountdown].Length < 0.5f);
    }

    [Fact]
    public void Building_again_gives_exactly_the_same_samples()
    {
        var again = SoundLibrary.Create();
        // The samples are compared exactly, without tolerance, so any noise in the synthesis must
        // come from a fixed seed.
        Assert.All(SoundNames.All, name => Assert.Equal(Clips[name].ToFloats(), again[name].ToFloats()));
    }
}
