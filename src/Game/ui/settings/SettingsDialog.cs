using Kestrix.Dialog;
using Kestrix.Utils;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The settings a desktop player expects: effects and music volume, sound on or off, full screen, the two room
/// helps (high-contrast dirt and click to move), reduced motion, relaxed play, pausing a room when the window loses
/// the focus, the keys for playing without a mouse and the language. Every control acts at once, in an open room too: the room's objects read their help's key every
/// frame (relaxed play starts with the next room). The volumes, the sound switch, the helps and the two ways to
/// play and the pause are stored, the language and the window mode last for the run.
/// </summary>
public sealed class SettingsDialog : Popup
{
    public const string Id = "Settings";
    public const string TemplatePath = "Dialogs/Settings";

    internal SettingsDialogParts Parts { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        var parts = Parts;
        parts.EffectsSlider.ValueChanged += level => OnVolumeChanged(SoundChannel.Effects, level);
        // Let go of the effects slider and hear how loud effects now are.
        parts.EffectsSlider.Released += _ => SoundManager.Instance?.Play_ButtonClick();
        parts.MusicSlider.ValueChanged += level => OnVolumeChanged(SoundChannel.Music, level);
        parts.SoundToggle.OnClick.AddListener(ToggleSound);
        parts.FullScreenToggle.OnClick.AddListener(ToggleFullScreen);
        parts.HighContrastDirtToggle.OnClick.AddListener(() => ToggleStored(PrefKeys.HighContrastDirt));
        parts.ClickToMoveToggle.OnClick.AddListener(() => ToggleStored(PrefKeys.ClickToMove));
        parts.ReducedMotionToggle.OnClick.AddListener(ToggleReducedMotion);
        parts.RelaxedToggle.OnClick.AddListener(() => ToggleStored(PrefKeys.RelaxedMode));
        parts.PauseOnFocusLossToggle.OnClick.AddListener(TogglePauseOnFocusLoss);
        foreach (var (code, button) in parts.LanguageButtons) button.OnClick.AddListener(() => ChooseLanguage(code));
        parts.CloseButton.OnClick.AddListener(Close);
        Runtime.Localization.LanguageChanged += Refresh;
    }

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= Refresh;

    public override void Show(Action? OnHide)
    {
        PlayStyle.ApplyMotion(Runtime);
        Refresh();
        base.Show(OnHide);
    }

    /// <summary>Shows what is set now, in the current language.</summary>
    public void Refresh()
    {
        var parts = Parts;
        var texts = Runtime.Localization;
        parts.Title.Value = texts.GetText(SettingsTexts.Title);
        parts.EffectsLabel.Value = texts.GetText(SettingsTexts.Effects);
        parts.MusicLabel.Value = texts.GetText(SettingsTexts.Music);
        parts.SoundLabel.Value = texts.GetText(SettingsTexts.Sound);
        parts.FullScreenLabel.Value = texts.GetText(SettingsTexts.FullScreen);
        parts.HighContrastDirtLabel.Value = texts.GetText(SettingsTexts.HighContrastDirt);
        parts.ClickToMoveLabel.Value = texts.GetText(SettingsTexts.ClickToMove);
        parts.ReducedMotionLabel.Value = texts.GetText(SettingsTexts.ReducedMotion);
        parts.RelaxedLabel.Value = texts.GetText(SettingsTexts.Relaxed);
        parts.PauseOnFocusLossLabel.Value = texts.GetText(SettingsTexts.PauseOnFocusLoss);
        parts.KeysLine.Value = texts.GetText(SettingsTexts.Keys);
        parts.LanguageLabel.Value = texts.GetText(SettingsTexts.Language);
        ShowVolume(parts.EffectsSlider, parts.EffectsValue, SoundVolumes.Get(Runtime, SoundChannel.Effects));
        ShowVolume(parts.MusicSlider, parts.MusicValue, SoundVolumes.Get(Runtime, SoundChannel.Music));
        SettingsLook.ShowSwitch(parts.SoundToggle, SoundManager.soundOn == 1, texts);
        SettingsLook.ShowSwitch(parts.FullScreenToggle, Runtime.Screen.FullScreen, texts);
        SettingsLook.ShowSwitch(parts.HighContrastDirtToggle, IsOn(PrefKeys.HighContrastDirt), texts);
        SettingsLook.ShowSwitch(parts.ClickToMoveToggle, IsOn(PrefKeys.ClickToMove), texts);
        SettingsLook.ShowSwitch(parts.ReducedMotionToggle, Runtime.Motion.Reduced, texts);
        SettingsLook.ShowSwitch(parts.RelaxedToggle, IsOn(PrefKeys.RelaxedMode), texts);
        SettingsLook.ShowSwitch(parts.PauseOnFocusLossToggle, RoomScene.PausesOnFocusLoss(Runtime), texts);
        foreach (var (code, button) in parts.LanguageButtons) SettingsLook.ShowChoice(button, code == texts.CurrentLanguage);
    }

    private void OnVolumeChanged(SoundChannel channel, int level)
    {
        SoundVolumes.Set(Runtime, channel, level);
        (channel == SoundChannel.Music ? Parts.MusicValue : Parts.EffectsValue).Value = Percent(level);
    }

    private void ToggleSound()
    {
        var manager = SoundManager.Instance;
        if (manager == null) return;
        manager.SetSound(SoundManager.soundOn == 0);
        manager.Play_ButtonClick();
        Refresh();
    }

    private void ToggleFullScreen()
    {
        SoundManager.Instance?.Play_ButtonClick();
        Runtime.Screen.FullScreen = !Runtime.Screen.FullScreen;
        Refresh();
    }

    /// <summary>Flips a 0/1 key of the store whose absence means off.</summary>
    private void ToggleStored(string key)
    {
        SoundManager.Instance?.Play_ButtonClick();
        Runtime.Settings.SetInt(key, IsOn(key) ? 0 : 1);
        Refresh();
    }

    /// <summary>Shown as it is now (the desktop's preference until the player chooses); the switch stores the choice.</summary>
    private void ToggleReducedMotion()
    {
        SoundManager.Instance?.Play_ButtonClick();
        PlayStyle.SetReducedMotion(Runtime, !Runtime.Motion.Reduced);
        Refresh();
    }

    /// <summary>On unless switched off: its absence means on.</summary>
    private void TogglePauseOnFocusLoss()
    {
        SoundManager.Instance?.Play_ButtonClick();
        Runtime.Settings.SetInt(PrefKeys.PauseOnFocusLoss, RoomScene.PausesOnFocusLoss(Runtime) ? 0 : 1);
        Refresh();
    }

    private bool IsOn(string key) => Runtime.Settings.GetInt(key, 0) == 1;

    private void ChooseLanguage(string code)
    {
        SoundManager.Instance?.Play_ButtonClick();
        var texts = Runtime.Localization;
        if (texts.CurrentLanguage == code) return;
        texts.CurrentLanguage = code;
        // At the top: at the bottom it would cover the dialog's line of keys.
        Toast.ShowMessageAtTop(texts.GetText(SettingsTexts.LanguageChanged));
    }

    private void Close()
    {
        SoundManager.Instance?.Play_ButtonClick();
        DialogManager.Instance?.HideDialog(Id);
    }

    private static void ShowVolume(Slider slider, Text value, int level)
    {
        slider.Value = level;
        value.Value = Percent(level);
    }

    private static string Percent(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
