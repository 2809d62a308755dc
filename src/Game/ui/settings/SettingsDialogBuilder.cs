/*
 * Builds the settings dialog's object tree in code. Register adds the dialog's words to the
 * localizer and registers Build under the dialog's template path; Build makes the backdrop, the
 * card, the well and the rows, then hands the controls to a SettingsDialog component in a
 * SettingsDialogParts record. Vertical places come from Row, which counts down from RowTop, and
 * the heights of well and card follow from RowCount, so rows and background stay aligned. Labels
 * and switches start without words, and buttons without click handlers.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The settings dialog's template: a card of ten rows and a line of keys over a dimmed backdrop. It is kept to about two thirds of
/// the screen's height, so its close button stays clear of the top bar's buttons and its last row (the languages)
/// ends above the toast that a change of language shows at the bottom of the screen.
/// </summary>
public static class SettingsDialogBuilder
{
    /// <summary>
    /// Slots 0 to 9 hold the rows with controls and slot 10 the line of keys. The well, the card
    /// and RowTop follow from this count, but the slot numbers in Build are literals, so an added
    /// row needs both changed.
    /// </summary>
    private const int RowCount = 11;
    private const float RowStep = 56;
    private const float WellPadding = 40;
    /// <summary>
    /// Eleven row middles lie ten steps apart, with padding beyond the first and the last: 10 * 56
    /// + 2 * 40 = 640.
    /// </summary>
    private const float WellHeight = (RowCount - 1) * RowStep + 2 * WellPadding;
    private const float WellGap = 24;
    private const float CardMargin = 36;
    private const float CardHeight = PopupBuilder.HeaderHeight + WellGap + WellHeight + CardMargin;
    /// <summary>
    /// The middle of row 0, measured up from the card's middle: down from the top edge past the
    /// header, the gap and the well's padding.
    /// </summary>
    private const float RowTop = CardHeight / 2 - PopupBuilder.HeaderHeight - WellGap - WellPadding;
    private static readonly Vector2 CardSize = new(1160, CardHeight);
    private static readonly Vector2 WellSize = new(1060, WellHeight);
    /// <summary>
    /// At 48 high in a step of 56, pills in neighbouring rows keep 8 between them.
    /// </summary>
    private static readonly Vector2 PillSize = new(220, 48);
    private const float PillTextSize = 30;
    private const float IconX = -465;
    private const float LabelLeft = -410;
    private const float LabelWidth = 400;
    private const float ControlX = 180;
    private const float SliderWidth = 390;
    private const float ValueX = 465;
    private const float RowTextSize = 36;
    private const float KeysTextSize = 24;

    /// <summary>Registers the template (and the dialog's words) so a <see cref="Kestrix.Dialog.DialogManager"/> can make it.
    /// The dialog wires its controls itself when it wakes.</summary>
    public static void Register(Runtime runtime)
    {
        SettingsTexts.AddTo(runtime.Localization);
        // Build is passed as a delegate, not called here, so registering makes no objects.
        runtime.Templates.Register(SettingsDialog.TemplatePath, Build);
    }

    private static GameObject Build(Runtime runtime)
    {
        var root = (RectTransform)runtime.CreateObject(SettingsDialog.Id, ui: true).Transform;
        root.Stretch();
        var backdrop = PopupBuilder.Ui(runtime, "Backdrop", root);
        backdrop.Stretch();
        var backdropImage = backdrop.GameObject.AddComponent<Image>();
        backdropImage.Color = PopupPalette.Dim;

        var (body, title) = PopupBuilder.Card(root, CardSize, "");
        var well = PopupBuilder.Ui(runtime, "Rows", body);
        well.SizeDelta = WellSize;
        // The well's middle is halfway between rows 0 and 10, 280 below RowTop; half its height of
        // 640 then puts its top edge 40 above row 0's middle, which is WellPadding.
        well.AnchoredPosition = new Vector2(0, RowTop - (RowCount - 1) * RowStep / 2);
        var wellImage = well.GameObject.AddComponent<Image>();
        wellImage.Sprite = PopupArt.Well(runtime.Art, WellSize);
        wellImage.RaycastTarget = false;

        var effectsLabel = RowLabel(body, 0, "Effects", "speaker-high-volume");
        var effects = PopupBuilder.Slider(body, "EffectsSlider", new Vector2(ControlX, Row(0)), SliderWidth);
        var effectsValue = PopupBuilder.Label(body, "EffectsValue", "", new Vector2(ValueX, Row(0)), new Vector2(96, 70), RowTextSize, PopupPalette.SoftInk, bold: true);
        var musicLabel = RowLabel(body, 1, "Music", "musical-notes");
        var music = PopupBuilder.Slider(body, "MusicSlider", new Vector2(ControlX, Row(1)), SliderWidth, PopupPalette.Secondary);
        var musicValue = PopupBuilder.Label(body, "MusicValue", "", new Vector2(ValueX, Row(1)), new Vector2(96, 70), RowTextSize, PopupPalette.SoftInk, bold: true);
        var soundLabel = RowLabel(body, 2, "Sound", "loudspeaker");
        var sound = Pill(body, "SoundToggle", "", new Vector2(ControlX, Row(2)));
        var fullScreenLabel = RowLabel(body, 3, "FullScreen", "desktop-computer");
        var fullScreen = Pill(body, "FullScreenToggle", "", new Vector2(ControlX, Row(3)));
        var highContrastDirtLabel = RowLabel(body, 4, "HighContrastDirt", "magnifying-glass-tilted-left");
        var highContrastDirt = Pill(body, "HighContrastDirtToggle", "", new Vector2(ControlX, Row(4)));
        var clickToMoveLabel = RowLabel(body, 5, "ClickToMove", "backhand-index-pointing-up");
        var clickToMove = Pill(body, "ClickToMoveToggle", "", new Vector2(ControlX, Row(5)));
        var reducedMotionLabel = RowLabel(body, 6, "ReducedMotion", "dizzy");
        var reducedMotion = Pill(body, "ReducedMotionToggle", "", new Vector2(ControlX, Row(6)));
        var relaxedLabel = RowLabel(body, 7, "Relaxed", "turtle");
        var relaxed = Pill(body, "RelaxedToggle", "", new Vector2(ControlX, Row(7)));
        var pauseOnFocusLossLabel = RowLabel(body, 8, "PauseOnFocusLoss", "pause-button");
        var pauseOnFocusLoss = Pill(body, "PauseOnFocusLossToggle", "", new Vector2(ControlX, Row(8)));
        // Takes the last slot, below the languages, although it is made before them: the slot
        // number sets the place, not the order of these calls.
        var keys = PopupBuilder.Label(body, "KeysLine", "", new Vector2(0, Row(10)), new Vector2(WellSize.X - 40, 50), KeysTextSize, PopupPalette.SoftInk);
        var languageLabel = RowLabel(body, 9, "Language", "globe-showing-asia-australia");
        var languages = new List<(string, Button)>();
        for (var i = 0; i < SettingsTexts.Languages.Count; i++)
        {
            var (code, name) = SettingsTexts.Languages[i];
            // The first pill sits 121 left of ControlX and the next 242 further right, so two
            // languages land at 59 and 301, centred on 180 with 22 between them. The starting
            // offset is fixed for two; a third would land at 543, with its middle already past the
            // well's edge at 530.
            var x = ControlX - PillSize.X * 0.55f + i * PillSize.X * 1.1f;
            languages.Add((code, Pill(body, "Language_" + code, name, new Vector2(x, Row(9)))));
        }
        var close = PopupBuilder.CloseButton(body, onClick: null);

        var dialog = root.GameObject.AddComponent<SettingsDialog>();
        // The group is the card's body; the backdrop hangs from the root instead, so its image is
        // handed over separately.
        dialog.Group = body;
        dialog.BackgroundBlur = backdropImage;
        // The arguments are positional and must follow the record's order. Neighbours often share
        // a type, such as keys and languageLabel, so swapping them would compile and put words on
        // the wrong text.
        dialog.Parts = new SettingsDialogParts(title, effectsLabel, effects, effectsValue, musicLabel, music, musicValue,
            soundLabel, sound, fullScreenLabel, fullScreen, highContrastDirtLabel, highContrastDirt, clickToMoveLabel, clickToMove,
            reducedMotionLabel, reducedMotion, relaxedLabel, relaxed, pauseOnFocusLossLabel, pauseOnFocusLoss, keys, languageLabel, languages, close);
        return root.GameObject;
    }

    /// <summary>
    /// Gives the middle of a row; y grows upwards, so a higher index lies lower: Row(2) is RowTop -
    /// 112.
    /// </summary>
    private static float Row(int index) => RowTop - index * RowStep;

    /// <summary>
    /// Makes the icon and the label at the left of a row. The name only forms object names
    /// ("EffectsIcon", "EffectsLabel"); the returned text is empty and has to be filled through the
    /// parts record.
    /// </summary>
    private static Text RowLabel(RectTransform body, int row, string name, string emoji)
    {
        var icon = PopupBuilder.Ui(body.Runtime, name + "Icon", body);
        icon.AnchoredPosition = new Vector2(IconX, Row(row));
        icon.SizeDelta = new Vector2(52);
        var image = icon.GameObject.AddComponent<Image>();
        image.Sprite = body.Runtime.Art.Get("emoji:" + emoji);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The position is the label's middle, so half the width is added to put its left edge at
        // LabelLeft: -410 + 200 = -210. With left alignment, words of different lengths then start
        // at the same x.
        var label = PopupBuilder.Label(body, name + "Label", "", new Vector2(LabelLeft + LabelWidth / 2, Row(row)), new Vector2(LabelWidth, 70), RowTextSize, bold: true);
        label.Alignment = TextAlign.Left;
        label.Wrap = false;
        return label;
    }

    /// <summary>A switch or a language: a pill of the row's height, its word sized to sit on its face.</summary>
    private static Button Pill(RectTransform body, string name, string label, Vector2 position)
    {
        // Starts in the unset colour; SettingsLook later swaps the sprite and the word's colour to
        // show the state.
        var pill = PopupBuilder.Button(body, name, label, onClick: null, position, PillSize, PopupPalette.Unset);
        PopupBuilder.LabelOf(pill).FontSize = PillTextSize;
        return pill;
    }
}
