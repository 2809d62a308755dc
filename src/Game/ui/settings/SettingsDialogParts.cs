using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The controls and texts of the settings dialog, as its builder made them.</summary>
internal sealed record SettingsDialogParts(
    Text Title,
    Text EffectsLabel,
    Slider EffectsSlider,
    Text EffectsValue,
    Text MusicLabel,
    Slider MusicSlider,
    Text MusicValue,
    Text SoundLabel,
    Button SoundToggle,
    Text FullScreenLabel,
    Button FullScreenToggle,
    Text HighContrastDirtLabel,
    Button HighContrastDirtToggle,
    Text ClickToMoveLabel,
    Button ClickToMoveToggle,
    Text ReducedMotionLabel,
    Button ReducedMotionToggle,
    Text RelaxedLabel,
    Button RelaxedToggle,
    Text PauseOnFocusLossLabel,
    Button PauseOnFocusLossToggle,
    Text KeysLine,
    Text LanguageLabel,
    IReadOnlyList<(string Code, Button Button)> LanguageButtons,
    Button CloseButton);
