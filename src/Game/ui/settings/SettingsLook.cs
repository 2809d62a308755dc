using TidyRooms.Engine.Localization;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>How the settings' pills show their state: green when on or chosen, a quiet grey otherwise.</summary>
internal static class SettingsLook
{
    public static void ShowSwitch(Button button, bool on, Localizer texts)
    {
        Colour(button, on ? PopupPalette.Primary : PopupPalette.Quiet);
        PopupBuilder.LabelOf(button).Value = texts.GetText(on ? SettingsTexts.On : SettingsTexts.Off);
    }

    public static void ShowChoice(Button button, bool chosen) => Colour(button, chosen ? PopupPalette.Primary : PopupPalette.Quiet);

    private static void Colour(Button button, Color colour)
    {
        var image = button.GetComponent<Image>()!;
        image.Sprite = PopupArt.Pill(button.Runtime.Art, ((Engine.Core.RectTransform)button.Transform).SizeDelta, colour);
    }
}
