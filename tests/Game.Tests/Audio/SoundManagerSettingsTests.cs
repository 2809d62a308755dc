/*
 * Follows the player's sound choices from the settings panel and the volume levels to the
 * switches, the audio sources and the disk. Stored values are written in the fixture's callback,
 * which runs before the sound manager is built; AddPanel then adds the panel, and one frame is
 * stepped before anything is checked. What was saved is proved by opening the same data folder
 * again, with a new store or a whole second game. The switches are static fields of SoundManager,
 * shared by the games a test creates.
 */
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Settings;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Audio;

namespace TidyRooms.Game.Tests.Audio;

/// <summary>The settings panel's two toggles, and the volume levels of effects and music.</summary>
public sealed class SoundManagerSettingsTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_stored_sound_switch_without_a_music_switch_reads_as_music_off_and_shows_its_mark()
    {
        // Only the sound key is stored; the missing music key is the case under test.
        using var game = new SoundManagerFixture(g => g.Runtime.Settings.SetInt(PrefKeys.SoundOn, 1));
        var (soundMark, musicMark) = AddPanel(game.Runtime);
        game.Runtime.Step(1, Frame);

        Assert.Equal(0, SoundManager.musicOn);
        Assert.Equal(1, SoundManager.soundOn);
        Assert.True(musicMark.Enabled);
        Assert.False(soundMark.Enabled);
    }

    [Fact]
    public void The_toggles_flip_their_switch_and_mark_store_both_keys_on_disk_and_mute_nothing()
    {
        // Both switches are stored as on, so each toggle's first press must turn its switch off
        // and show its mark.
        using var game = new SoundManagerFixture(g =>
        {
            g.Runtime.Settings.SetInt(PrefKeys.SoundOn, 1);
            g.Runtime.Settings.SetInt(PrefKeys.MusicOn, 1);
        });
        var (soundMark, musicMark) = AddPanel(game.Runtime);
        game.Runtime.Step(1, Frame);
        var panel = game.Runtime.Find("Panel")!.GetComponent<SoundSettings>()!;

        panel.SoundOnOff();
        Assert.Equal(0, SoundManager.soundOn);
        Assert.True(soundMark.Enabled);
        // A new store on the same folder sees only what has reached the disk. The test has not
        // called Save, so the toggle must have done it. The default of -1 tells a missing key from
        // a stored 0.
        var saved = new SettingsStore(game.DataDirectory, game.Runtime.Log);
        Assert.Equal(0, saved.GetInt(PrefKeys.SoundOn, -1));
        Assert.Equal(1, saved.GetInt(PrefKeys.MusicOn, -1));

        panel.MusicOnOff();
        Assert.Equal(0, SoundManager.musicOn);
        Assert.True(musicMark.Enabled);
        Assert.Equal(0, new SettingsStore(game.DataDirectory, game.Runtime.Log).GetInt(PrefKeys.MusicOn, -1));
        // The toggles change the switches but leave sources alone, unlike SoundManager.SetSound,
        // which mutes them. Music that is already playing therefore carries on after the music
        // switch goes off.
        Assert.All(game.Sources, s => Assert.False(s.Mute));
        Assert.True(game.Source(SoundNames.GameplayMusic).IsPlaying);

        panel.SoundOnOff();
        Assert.Equal(1, SoundManager.soundOn);
        Assert.False(soundMark.Enabled);
    }

    [Fact]
    public void Volume_levels_reach_the_sources_through_their_mixer_groups_and_are_there_after_a_restart()
    {
        using var game = new SoundManagerFixture();
        var music = game.Source(SoundNames.GameplayMusic);
        var click = game.Source(SoundNames.ButtonClick);
        Assert.Equal(AudioMixer.Music, music.Group);
        Assert.Equal(AudioMixer.Effects, click.Group);

        // The two levels cover a value inside the range and one above it. Level 50 gives a volume
        // of 0.25, the square of one half, while 140 is cut to SoundVolumes.Max and gives full
        // volume.
        SoundVolumes.Set(game.Runtime, SoundChannel.Music, 50);
        SoundVolumes.Set(game.Runtime, SoundChannel.Effects, 140);

        Assert.Equal(0.25f, music.EffectiveVolume, 4);
        // The voice is checked too, since it is what the device plays; a right value on the source
        // alone would not be heard.
        Assert.Equal(0.25f, game.Audio.Voices[SoundNames.GameplayMusic].Single().Volume, 4);
        Assert.Equal(1f, click.EffectiveVolume);
        Assert.Equal(SoundVolumes.Max, SoundVolumes.Get(game.Runtime, SoundChannel.Effects));
        // The levels are saved explicitly here, because the second game below reads them while the
        // first is still alive and not yet disposed.
        game.Runtime.Settings.Save();

        // The next start reads the same folder.
        using var again = new SoundManagerFixture(dataDirectory: game.DataDirectory);
        Assert.Equal(50, SoundVolumes.Get(again.Runtime, SoundChannel.Music));
        Assert.Equal(0.25f, again.Source(SoundNames.GameplayMusic).EffectiveVolume, 4);
    }

    /// <summary>A settings panel with the two off marks, as images that start hidden.</summary>
    private static (Image Sound, Image Music) AddPanel(Runtime runtime)
    {
        var canvas = runtime.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var panel = runtime.CreateObject("Panel", canvas.Transform, ui: true);
        var sound = runtime.CreateObject(SoundSettings.SoundOffMarkName, panel.Transform, ui: true).AddComponent<Image>();
        var music = runtime.CreateObject(SoundSettings.MusicOffMarkName, panel.Transform, ui: true).AddComponent<Image>();
        // The marks are hidden before the SoundSettings component is added, so a mark that is
        // visible later was switched on by that component.
        sound.Enabled = music.Enabled = false;
        panel.AddComponent<SoundSettings>();
        return (sound, music);
    }
}
