using TidyRooms.Engine.Localization;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>How the settings' pills show their state: green with white words when on or chosen, pale with dark words otherwise.</summary>
internal static class SettingsLook
{
    public static void ShowSwitch(Button button, bool on, Localizer texts)
    {
        Colour(button, on);
        PopupBuilder.LabelOf(button).Value = texts.GetText(on ? SettingsTexts.On : SettingsTexts.Off);
    }

    public static void ShowChoice(Button button, bool chosen) => Colour(button, chosen);

    private static void Colour(Button button, bool set)
    {
        var image = button.GetComponent<Image>()!;
        image.Sprite = PopupArt.Pill(button.Runtime.Art, ((Engine.Core.RectTransform)button.Transform).SizeDelta, set ? PopupPalette.Primary : PopupPalette.Unset);
        PopupBuilder.LabelOf(button).Color = set ? Color.White : PopupPalette.Ink;
    }
}
