using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The popup look's buttons: rounded pills with a label and an optional emoji, and the round close button.</summary>
public static partial class PopupBuilder
{
    public const float CloseButtonSize = 104;

    /// <summary>The name of a pill's text, under the button.</summary>
    public const string LabelName = "Label";

    /// <summary>
    /// A pill button at <paramref name="position"/> in <paramref name="parent"/>'s coordinates, showing
    /// <paramref name="label"/> and, if given, an emoji of the set ("emoji:" is added) before it. Without
    /// <paramref name="onClick"/> the caller wires the button itself.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Action? onClick, Vector2 position,
        Vector2? size = null, Color? colour = null, string? emoji = null)
    {
        var runtime = parent.Runtime;
        var face = size ?? DefaultButtonSize;
        var rect = Ui(runtime, name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = face;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = PopupArt.Pill(runtime.Art, face, colour ?? PopupPalette.Primary);
        var button = GameButton.Add(rect.GameObject);
        if (onClick != null) button.OnClick.AddListener(onClick);

        // The label sits on the pill's face, above its lip; an emoji and a label are centred as one group.
        var faceCentre = new Vector2(0, PopupArt.LipDepth / 2);
        var text = Label(rect, LabelName, label, faceCentre, new Vector2(face.X - 24, face.Y), ButtonTextSize, Color.White, bold: true);
        text.Wrap = false;
        if (emoji != null)
        {
            var icon = Ui(runtime, "Icon", rect);
            var iconImage = icon.GameObject.AddComponent<Image>();
            iconImage.Sprite = runtime.Art.Get("emoji:" + emoji);
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
            rect.GameObject.AddComponent<ButtonLabelLayout>().Set(icon, text, face, faceCentre);
        }
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) =>
        button.Transform.Find(LabelName)?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"\"{button.Name}\" has no label.");

    /// <summary>The round red close button at the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, Action? onClick)
    {
        var runtime = card.Runtime;
        var rect = Ui(runtime, "BtnClose", card);
        rect.Anchor = Vector2.One;
        rect.SizeDelta = new Vector2(CloseButtonSize);
        rect.AnchoredPosition = new Vector2(-CloseButtonSize * 0.25f, -CloseButtonSize * 0.25f);
        rect.GameObject.AddComponent<Image>().Sprite = PopupArt.CloseButton(runtime.Art, CloseButtonSize);
        var button = GameButton.Add(rect.GameObject);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
