/*
 * Drives the sound manager in a headless game and checks which clips start, stop, fade or stay
 * silent. Each test but the last builds a SoundManagerFixture, which starts the manager and runs
 * one frame, then calls the manager's methods and steps time by hand. Results are read from the
 * sources and from the recording device's log of plays and stops. A normal start already logs one
 * play of the gameplay music, which the counts have to allow for. The on/off switches are static,
 * so tests set them through the fixture or SetSwitch.
 */
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio;

namespace TidyRooms.Game.Tests.Audio;

public sealed class SoundManagerTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void First_launch_writes_sound_on_starts_the_gameplay_music_keeps_the_screen_awake_and_survives_scene_loads()
    {
        using var game = new SoundManagerFixture();

        // The default of -1 shows that the 1 was really written to the settings at first launch
        // and is not just a fallback.
        Assert.Equal(1, game.Runtime.Settings.GetInt(PrefKeys.SoundOn, -1));
        Assert.Equal(1, SoundManager.soundOn);
        Assert.All(game.Sources, s => Assert.False(s.Mute));
        Assert.True(game.Source(SoundNames.GameplayMusic).IsPlaying);
        Assert.False(game.Source(SoundNames.MenuMusic).IsPlaying);
        Assert.Equal(SleepTimeout.NeverSleep, game.Runtime.App.SleepTimeout);

        // The next scene is empty, so whatever is still there after the load survived it. Ensure
        // must then find the living manager and not build a second one.
        game.Runtime.Scenes.Register("Next", _ => { });
        game.Runtime.Scenes.LoadNow("Next");
        Assert.Same(game.Manager, SoundManager.Instance);
        Assert.False(game.Manager.GameObject.IsDestroyed);
        Assert.Same(game.Manager, SoundManagerBuilder.Ensure(game.Runtime));
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == SoundManagerBuilder.ObjectName);
    }

    [Fact]
    public void A_stored_off_mutes_every_source_and_plays_no_effect_until_sound_is_switched_on_again()
    {
        // The switch is stored before the manager is built, so this tests reading it at start, not
        // SetSound.
        using var game = new SoundManagerFixture(g => g.Runtime.Settings.SetInt(PrefKeys.SoundOn, 0));

        Assert.Equal(0, SoundManager.soundOn);
        Assert.All(game.Sources, s => Assert.True(s.Mute));
        // The music starts all the same, muted, so switching sound on brings it back where it is.
        Assert.True(game.Source(SoundNames.GameplayMusic).IsPlaying);
        PlayEveryEffect(game.Manager);
        // Music is left out of the check because it does start. For effects, silence through
        // muting is not enough: no play may reach the device.
        Assert.DoesNotContain(game.Audio.Events, e => !SoundNames.Music.Contains(e.Clip));

        game.Manager.SetSound(true);

        Assert.Equal(1, SoundManager.soundOn);
        Assert.Equal(1, game.Runtime.Settings.GetInt(PrefKeys.SoundOn, -1));
        Assert.All(game.Sources, s => Assert.False(s.Mute));
        game.Manager.Play_ButtonClick();
        // A count of exactly one also proves that the clicks refused earlier were not kept and
        // played late.
        Assert.Equal(1, game.Audio.Plays(SoundNames.ButtonClick));

        game.Manager.SetSound(false);
        Assert.Equal(0, game.Runtime.Settings.GetInt(PrefKeys.SoundOn, -1));
        Assert.All(game.Sources, s => Assert.True(s.Mute));
        // Switching sound on and off leaves the music switch at on.
        Assert.Equal(1, SoundManager.musicOn);
    }

    /// <summary>
    /// Each row holds a method name, the clip it should play and whether the music switch governs
    /// it. Play_PopUp is absent because it takes a delay and the test invokes methods without
    /// arguments; Play_GameplayMusic is absent because its clip already plays from the start, which
    /// would spoil the count of zero.
    /// </summary>
    public static TheoryData<string, string, bool> PlayOperations => new()
    {
        { nameof(SoundManager.Play_ButtonClick), SoundNames.ButtonClick, false },
        { nameof(SoundManager.Play_ToolClick), SoundNames.ToolClick, false },
        { nameof(SoundManager.Play_Error), SoundNames.Error, false },
        { nameof(SoundManager.Play_TaskCompleted), SoundNames.TaskCompleted, false },
        { nameof(SoundManager.Play_TimeCountdown), SoundNames.TimeCountdown, false },
        { nameof(SoundManager.Play_MenuMusic), SoundNames.MenuMusic, true },
    };

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void Each_play_obeys_its_own_switch_and_only_that_one(string operation, string clip, bool isMusic)
    {
        using var game = new SoundManagerFixture();
        var play = typeof(SoundManager).GetMethod(operation)!;

        // First the method's own switch is off and nothing may play. Then its own is on and the
        // other off, and it must play once. A method that looked at the wrong switch, or at both,
        // would fail one of the halves.
        SetSwitch(isMusic, on: false);
        play.Invoke(game.Manager, null);
        Assert.Equal(0, game.Audio.Plays(clip));

        SetSwitch(isMusic, on: true);
        SetSwitch(!isMusic, on: false);
        play.Invoke(game.Manager, null);
        Assert.Equal(1, game.Audio.Plays(clip));
    }

    [Fact]
    public void The_tool_click_is_not_restarted_while_it_sounds_but_the_button_click_is()
    {
        using var game = new SoundManagerFixture();
        var manager = game.Manager;

        // The effect clips last 0.1 s and two frames take about 0.033 s, so the second tool click
        // comes while the first still sounds and is dropped. The button click restarts in the same
        // situation.
        manager.Play_ToolClick();
        game.Runtime.Step(2, Frame);
        manager.Play_ToolClick();
        manager.Play_ButtonClick();
        game.Runtime.Step(2, Frame);
        manager.Play_ButtonClick();
        Assert.Equal(1, game.Audio.Plays(SoundNames.ToolClick));
        Assert.Equal(2, game.Audio.Plays(SoundNames.ButtonClick));

        // By now about 0.167 s have passed since the first tool click, so it has ended and may
        // play again.
        game.Runtime.StepSeconds(SoundManagerFixture.EffectSeconds);
        manager.Play_ToolClick();
        Assert.Equal(2, game.Audio.Plays(SoundNames.ToolClick));
    }

    [Fact]
    public void The_countdown_stops_even_with_sound_off_and_the_gameplay_music_is_not_restarted()
    {
        using var game = new SoundManagerFixture();
        game.Manager.Play_TimeCountdown();
        // Sound goes off while the countdown runs. A stop that obeyed the switch, as the plays do,
        // would leave it running.
        game.Manager.SetSound(false);

        game.Manager.Stop_TimeCountdown();

        Assert.False(game.Source(SoundNames.TimeCountdown).IsPlaying);
        game.Manager.Play_GameplayMusic();
        // The single play is the one from the start; asking for music that is already playing adds
        // none.
        Assert.Equal(1, game.Audio.Plays(SoundNames.GameplayMusic));
    }

    [Fact]
    public void Two_popup_sounds_each_start_at_their_own_delay()
    {
        using var game = new SoundManagerFixture();
        var asked = game.Runtime.Time.UnscaledTime;

        // The longer delay is asked for first, so the log must come out in the reverse order. This
        // fails if a second request replaces or waits for the first.
        game.Manager.Play_PopUp(0.4f);
        game.Manager.Play_PopUp(0.05f);
        game.Runtime.StepSeconds(0.6);

        var delays = game.Audio.PlayTimes(SoundNames.PopUp).Select(t => t - asked).ToArray();
        Assert.Equal(2, delays.Length);
        // A sound starts on the first frame at or after its delay, hence up to one frame late; the
        // tiny extra absorbs rounding.
        Assert.InRange(delays[0], 0.05, 0.05 + Frame + 1e-6);
        Assert.InRange(delays[1], 0.4, 0.4 + Frame + 1e-6);
    }

    [Fact]
    public void Stopping_the_gameplay_music_fades_it_a_step_a_frame_then_stops_it_and_puts_the_volume_back()
    {
        using var game = new SoundManagerFixture();
        var music = game.Source(SoundNames.GameplayMusic);

        game.Manager.Stop_GameplayMusic();
        // The fade is counted in frames: a drop of 0.005 a frame leaves 1 - 150 x 0.005 = 0.25
        // here and reaches zero after 200 frames. The 51 further frames below go just past that.
        game.Runtime.Step(150, Frame);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Volume, 0.24f, 0.26f);

        game.Runtime.Step(51, Frame);
        Assert.False(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Stopping_the_gameplay_music_again_while_it_fades_still_puts_the_full_volume_back()
    {
        using var game = new SoundManagerFixture();
        var music = game.Source(SoundNames.GameplayMusic);

        game.Manager.Stop_GameplayMusic();
        game.Runtime.Step(60, Frame);
        // After 60 frames the volume is near 0.7. The second call must not take that for the level
        // to restore, or later music would stay too quiet.
        game.Manager.Stop_GameplayMusic();
        // The limit of 400 frames ends the test with a failure, not a hang, if the fade never
        // finishes.
        for (var frames = 0; music.IsPlaying && frames < 400; frames++) game.Runtime.Step(1, Frame);

        Assert.False(music.IsPlaying);
        Assert.Equal(1f, music.Volume);

        // nothing is left fading: music started again plays at its full volume
        game.Manager.Play_GameplayMusic();
        game.Runtime.Step(10, Frame);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Sources_without_a_clip_are_skipped()
    {
        // The gameplay music is among the missing clips because it would otherwise log a play at
        // launch, and the log is expected to be empty.
        using var game = new SoundManagerFixture(withoutClips: [SoundNames.Error, SoundNames.PopUp, SoundNames.GameplayMusic]);

        game.Manager.Play_Error();
        game.Manager.Play_PopUp(0f);
        game.Manager.Stop_GameplayMusic();
        // A few frames let delayed work from the pop-up and the fade run, so an error there would
        // surface.
        game.Runtime.Step(3, Frame);

        Assert.Empty(game.Audio.Events);
    }

    [Fact]
    public void Instance_finds_a_manager_but_never_makes_one()
    {
        // This runtime comes without a sound manager, unlike the fixture's.
        using var state = new State.StateTestRuntime();
        Assert.Null(SoundManager.Instance);
        Assert.DoesNotContain(state.Runtime.AllObjects(), o => o.GetComponent<SoundManager>() != null);

        // The object does not bear the builder's name, so the manager has to be found by its
        // component.
        var manager = state.Runtime.CreateObject("Elsewhere").AddComponent<SoundManager>();
        Assert.Same(manager, SoundManager.Instance);
    }

    private static void PlayEveryEffect(SoundManager manager)
    {
        manager.Play_ButtonClick();
        manager.Play_ToolClick();
        manager.Play_Error();
        manager.Play_TaskCompleted();
        manager.Play_TimeCountdown();
        manager.Play_PopUp(0f);
    }

    /// <summary>
    /// Writes the static switch directly. Unlike SetSound, this stores nothing and mutes no source,
    /// so a test sees the effect of the switch alone.
    /// </summary>
    private static void SetSwitch(bool music, bool on)
    {
        if (music) SoundManager.musicOn = on ? 1 : 0;
        else SoundManager.soundOn = on ? 1 : 0;
    }
}
