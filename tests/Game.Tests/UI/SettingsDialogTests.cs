/*
 * Drives the open settings dialog with simulated keys and pointer moves, then checks the result in
 * the settings store, the mixer, the sound sources and the labels. xUnit builds a new instance for
 * each test, so the constructor's work runs before every one: it seeds the store, registers the
 * services and presses the hotkey. A test body therefore starts with the dialog open. Game time
 * moves only when frames are stepped, so a key press is followed by stepping before its effect is
 * read.
 */
using System.Numerics;
using Kestrix.Dialog;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Tests.Audio;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Toast;

namespace TidyRooms.Game.Tests.UI;

/// <summary>The settings dialog as a player uses it: F10, then the pointer on its controls.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly SoundManagerFixture _game;
    private readonly TestPointer _pointer;

    public SettingsDialogTests()
    {
        // Only the music level is seeded. 40 differs from the full level, so a slider showing 40
        // must have read the store, while the effects slider shows what an unset key gives.
        _game = new SoundManagerFixture(g => g.Runtime.Settings.SetInt(PrefKeys.MusicVolume, 40));
        AndroidStandIns.Register(Runtime);
        _pointer = TestPointer.Attach(Runtime);
        MenuServices.Ensure(Runtime);
        Runtime.Step(1, Frame);
        // The hotkey toggles, so this press opens the dialog and the next one closes it. A test
        // that presses it once more leaves the dialog closed.
        _pointer.PressKey(SettingsHotkey.Key);
        Runtime.StepSeconds(0.5);
    }

    private Runtime Runtime => _game.Runtime;
    private SettingsDialog Dialog => (SettingsDialog)DialogManager.Instance!.Dialogs[SettingsDialog.Id];
    /// <summary>
    /// The name is a path below the dialog's group, with a slash for each level down, as in
    /// "HeaderHolder/TextHeader". A wrong name fails here on the null result, before any assertion
    /// about the control.
    /// </summary>
    private GameObject Control(string name) => Dialog.Group!.Find(name)!.GameObject;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void F10_opens_the_dialog_on_the_stored_settings_and_closes_it_again()
    {
        Assert.True(Dialog.GameObject.ActiveSelf);
        Assert.Equal(40, Control("MusicSlider").GetComponent<Slider>()!.Value);
        // Nothing was stored for effects, so the slider has to stand at the full level.
        Assert.Equal(SoundVolumes.Max, Control("EffectsSlider").GetComponent<Slider>()!.Value);
        Assert.Equal("40", Control("MusicValue").GetComponent<Text>()!.Value);
        Assert.Equal("On", LabelOf("SoundToggle"));
        Assert.Equal("Off", LabelOf("FullScreenToggle"));
        Assert.Equal("Settings", Control("HeaderHolder/TextHeader").GetComponent<Text>()!.Value);

        _pointer.PressKey(SettingsHotkey.Key);
        Runtime.StepSeconds(0.5);
        Assert.False(Dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_alone_reach_the_controls_step_a_slider_and_flip_a_switch()
    {
        var keyboard = Runtime.Keyboard;
        // Tab moves on until the wanted control has focus. The cap of 20 turns a control that
        // can't be reached into a failed assertion below instead of an endless loop.
        for (var tabs = 0; tabs < 20 && keyboard.Focused?.Name != "EffectsSlider"; tabs++)
        {
            _pointer.PressKey(KeyNames.Tab);
            Runtime.Step(1, Frame);
        }
        Assert.Equal("EffectsSlider", keyboard.Focused?.Name);
        Assert.True(keyboard.ShowsRing);
        _pointer.PressKey(KeyNames.Left);
        Runtime.Step(1, Frame);
        _pointer.PressKey(KeyNames.Enter);
        Runtime.Step(1, Frame);
        // One Left press takes 5 off the full level. The label reading 95 next to Max - 5 also
        // pins the full level at 100.
        Assert.Equal(SoundVolumes.Max - 5, Runtime.Settings.GetInt(PrefKeys.EffectsVolume));
        Assert.Equal("95", Control("EffectsValue").GetComponent<Text>()!.Value);

        // The search carries on from the effects slider, which still has the focus, and gets its
        // own 20 tabs.
        for (var tabs = 0; tabs < 20 && keyboard.Focused?.Name != "RelaxedToggle"; tabs++)
        {
            _pointer.PressKey(KeyNames.Tab);
            Runtime.Step(1, Frame);
        }
        _pointer.PressKey(KeyNames.Space);
        Runtime.Step(1, Frame);
        Assert.Equal(1, Runtime.Settings.GetInt(PrefKeys.RelaxedMode));
        Assert.Equal("On", LabelOf("RelaxedToggle"));
    }

    [Fact]
    public void Dragging_the_effects_slider_sets_and_stores_the_level_and_letting_go_plays_a_click_at_it()
    {
        var slider = Control("EffectsSlider");
        var rect = (RectTransform)slider.Transform;
        var left = Screen(rect, -0.5f);
        var middle = Screen(rect, 0f);

        // The drag starts 40 screen units inside the left edge, to land on the slider, and ends at
        // its centre, so the level should come out near 50.
        _pointer.Drag(left + new Vector2(40, 0), middle, steps: 6);

        var level = SoundVolumes.Get(Runtime, SoundChannel.Effects);
        // Two either way leaves room for rounding between screen position and level.
        Assert.InRange(level, 48, 52);
        // The mixer holds the loudness worked out from the level, not the level itself, so the two
        // are compared through the same conversion, to 4 decimals.
        Assert.Equal(SoundVolumes.Loudness(level), Runtime.AudioMixer.GetVolume(AudioMixer.Effects), 4);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Control("EffectsValue").GetComponent<Text>()!.Value);
        // The drag has six steps but only one click sound may be counted, so a sound on each
        // change of value would fail here.
        Assert.Equal(1, _game.Audio.Plays(SoundNames.ButtonClick));

        // -0.498 lies 0.2 percent of the width inside the left edge: still on the slider, yet low
        // enough that the level must be 0.
        _pointer.Click(Screen(rect, -0.498f));
        Assert.Equal(0, SoundVolumes.Get(Runtime, SoundChannel.Effects));
    }

    [Fact]
    public void The_sound_switch_mutes_everything_and_full_screen_follows_its_switch()
    {
        _pointer.Click(ScreenOf("SoundToggle"));
        Assert.Equal(0, SoundManager.soundOn);
        Assert.All(_game.Sources, s => Assert.True(s.Mute));
        Assert.Equal("Off", LabelOf("SoundToggle"));

        // The second click must undo the first on every source, and it also leaves the static
        // soundOn at 1 when the test moves on.
        _pointer.Click(ScreenOf("SoundToggle"));
        Assert.Equal(1, SoundManager.soundOn);
        Assert.All(_game.Sources, s => Assert.False(s.Mute));

        _pointer.Click(ScreenOf("FullScreenToggle"));
        Assert.True(Runtime.Screen.FullScreen);
        Assert.Equal("On", LabelOf("FullScreenToggle"));
    }

    [Theory]
    [InlineData("HighContrastDirtToggle", PrefKeys.HighContrastDirt)]
    [InlineData("ClickToMoveToggle", PrefKeys.ClickToMove)]
    [InlineData("ReducedMotionToggle", PrefKeys.ReducedMotion)]
    [InlineData("RelaxedToggle", PrefKeys.RelaxedMode)]
    public void A_help_switch_stores_its_key_as_0_or_1_and_shows_the_stored_state_when_the_dialog_opens(string toggle, string key)
    {
        // A key that was never stored has to read as off, so the test first makes sure that the
        // store doesn't hold it.
        Assert.False(Runtime.Settings.HasKey(key));
        Assert.Equal("Off", LabelOf(toggle));

        _pointer.Click(ScreenOf(toggle));
        // The fallback of -1 keeps a missing key apart from a stored 0, which matters for the
        // switch-off check below.
        Assert.Equal(1, Runtime.Settings.GetInt(key, -1));
        Assert.Equal("On", LabelOf(toggle));

        _pointer.Click(ScreenOf(toggle));
        Assert.Equal(0, Runtime.Settings.GetInt(key, -1));
        Assert.Equal("Off", LabelOf(toggle));

        // The third click leaves the switch on, so the reopened dialog has to show On, unlike the
        // state it first opened with.
        _pointer.Click(ScreenOf(toggle));
        Reopen();
        Assert.Equal("On", LabelOf(toggle));

        // Whatever the store holds when the dialog opens is what it shows.
        Runtime.Settings.SetInt(key, 0);
        Reopen();
        Assert.Equal("Off", LabelOf(toggle));
    }

    [Fact]
    public void Choosing_chinese_changes_the_words_at_once_and_confirms_with_a_toast()
    {
        _pointer.Click(ScreenOf("Language_zh"));

        // The dialog isn't reopened between the click and these checks, so texts already on screen
        // must change in place.
        Assert.Equal("zh", Runtime.Localization.CurrentLanguage);
        Assert.Equal("设置", Control("HeaderHolder/TextHeader").GetComponent<Text>()!.Value);
        Assert.Equal("音乐", Control("MusicLabel").GetComponent<Text>()!.Value);
        Assert.Equal("点击移动", Control("ClickToMoveLabel").GetComponent<Text>()!.Value);
        Assert.Equal("关", LabelOf("HighContrastDirtToggle"));
        // The toast is handed over from another thread, so the wait is bounded by real time while
        // frames are stepped. If it never comes, the loop ends after 10 seconds and the comparison
        // below fails on null.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ToastOverlay? overlay = null;
        while (overlay?.Showing == null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Runtime.Step(1, Frame);
            Thread.Sleep(1);
            overlay = Runtime.Find(ToastOverlay.ObjectName)?.GetComponent<ToastOverlay>();
        }
        Assert.Equal("语言：中文", overlay?.Showing);
        // Over the window's top, clear of the dialog's last lines.
        Assert.True(overlay!.Transform.Find("Toast")!.Position.Y > 3);
    }

    private void Reopen()
    {
        // Expects the dialog to be open. Since one key both opens and closes, each half is
        // asserted, otherwise a missed press would swap the two states unnoticed.
        _pointer.PressKey(SettingsHotkey.Key);
        Runtime.StepSeconds(0.5);
        Assert.False(Dialog.GameObject.ActiveSelf);
        _pointer.PressKey(SettingsHotkey.Key);
        Runtime.StepSeconds(0.5);
        Assert.True(Dialog.GameObject.ActiveSelf);
    }

    private string LabelOf(string control) => Control(control + "/Label").GetComponent<Text>()!.Value;

    private Vector2 ScreenOf(string control) => Screen((RectTransform)Control(control).Transform, 0);

    /// <summary>A point on the control's middle line, <paramref name="across"/> of its width from its centre.</summary>
    private Vector2 Screen(RectTransform rect, float across)
    {
        // Works in the control's own space first, then goes to world and on to screen. With a
        // width of 200 centred on 0, an across of -0.5 gives x = -100, the left edge, and 0 gives
        // the centre.
        var world = rect.TransformPoint(new Vector3(rect.Rect.Center.X + across * rect.Rect.Width, rect.Rect.Center.Y, 0));
        return _pointer.ToScreen(new Vector2(world.X, world.Y));
    }
}
