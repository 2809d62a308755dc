using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Scenes;

public static partial class MapSceneBuilder
{
    public const string RelaxedButtonName = "BtnRelaxed";

    private static readonly Vector2 RelaxedButtonSize = new(540, 84);

    /// <summary>Relaxed mode's switch under the carousel, above the banner: the same setting as the settings dialog's.</summary>
    private static void BuildRelaxedSwitch(Runtime runtime, RectTransform canvas)
    {
        // Built with the longer of its two words; the pill centres its turtle and words again when they change.
        var widest = runtime.Localization.GetText(MapTexts.RelaxedOff);
        var button = PopupBuilder.Button(canvas, RelaxedButtonName, widest, onClick: null, Vector2.Zero, RelaxedButtonSize, PopupPalette.Unset, emoji: "turtle");
        var rect = (RectTransform)button.Transform;
        rect.Anchor = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, AdsController.BannerHeight + RelaxedButtonSize.Y / 2);
        var relaxed = button.GameObject.AddComponent<MapRelaxedSwitch>();
        relaxed.button = button;
        relaxed.label = LocalizedText.Bind(PopupBuilder.LabelOf(button), MapTexts.RelaxedOff).GetComponent<LocalizedText>()!;
        button.OnClick.AddListener(relaxed.Toggle);
    }
}
