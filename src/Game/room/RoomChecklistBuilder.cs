/*
 * Puts a toggle button on the top bar and a card under the heads-up display, both wired to one
 * RoomChecklist added to the camera's object. Build registers the texts first, then makes the
 * button, the card and a row per kind, and hands the component the count texts and the panel.
 * After that RoomChecklist fills the counts and shows or hides the card when the button's message
 * reaches it.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input.Keyboard;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game;

/// <summary>
/// The checklist's button beside the task counter and its card below the top bar: one row per kind of task, an
/// emoji, what to do, and how many are left.
/// </summary>
public static class RoomChecklistBuilder
{
    public const string ButtonName = "btnChecklist";
    public const string PanelName = "Checklist";

    private const float ButtonSize = 84;
    private const float RowHeight = 66;
    private const float Padding = 26;
    private static readonly Vector2 ButtonPosition = new(205, -60);
    private static readonly Vector2 PanelPosition = new(0, -128);
    /// <summary>
    /// Four rows make the card 2 * 26 + 4 * 66 = 316 units high; a fifth ChecklistKind needs the 4
    /// raised and its own Emoji entry.
    /// </summary>
    private static readonly Vector2 PanelSize = new(520, 2 * Padding + 4 * RowHeight);

    /// <summary>
    /// Indexed by ChecklistKind, so the order must follow the enum.
    /// </summary>
    private static readonly string[] Emoji = ["emoji:package", "emoji:sparkles", "emoji:sponge", "emoji:wastebasket"];

    /// <param name="bar">The top bar, which holds the toggle beside the task counter.</param>
    public static RoomChecklist Build(RectTransform hud, RectTransform bar, GameObject camera)
    {
        var runtime = hud.Runtime;
        RoomChecklistTexts.Register(runtime.Localization);
        var checklist = camera.AddComponent<RoomChecklist>();

        var face = GalleryWidgets.Picture(runtime, ButtonName, bar, runtime.Art.Get(HudArt.RoundButton), ButtonPosition, new Vector2(ButtonSize));
        var button = face.RectTransform;
        TopCentre(button);
        face.RaycastTarget = true;
        var toggle = GameButton.Add(face.GameObject);
        face.GameObject.AddComponent<KeyShortcut>().Key = RoomSceneBuilder.ChecklistKey;
        toggle.TargetGraphic = face;
        toggle.OnClick.AddListener(() => camera.SendMessage(nameof(RoomChecklist.btnChecklistClick)));
        Icon(runtime, button, "emoji:clipboard", new Vector2(0, 5), 48);

        var panel = GalleryWidgets.Rect(runtime, PanelName, hud, PanelPosition, PanelSize);
        TopCentre(panel);
        panel.Pivot = new Vector2(0.5f, 1);
        var card = GalleryWidgets.Rect(runtime, "Card", panel, Vector2.Zero, Vector2.Zero);
        card.Stretch();
        // On a stretched rect this adds to the parent's size, so the card reaches ShadowMargin
        // past the panel on each side.
        card.SizeDelta = new Vector2(2 * PopupArt.ShadowMargin);
        card.GameObject.AddComponent<Image>().Sprite = PopupArt.Card(runtime.Art, PanelSize);

        // Enum.GetValues goes up by value, so each text lands at the index RoomChecklist reads
        // with (int)kind. Both fields must be set before its Start, which writes the texts and
        // closes the panel.
        checklist.txtLeft = [.. Enum.GetValues<ChecklistKind>().Select(kind => Row(panel, kind))];
        checklist.panel = panel.GameObject;
        return checklist;
    }

    private static Text Row(RectTransform panel, ChecklistKind kind)
    {
        var runtime = panel.Runtime;
        // Measured from the panel's middle: 158 - 26 - 33 = 99 for PutAway, then 33, -33 and -99.
        var y = PanelSize.Y / 2 - Padding - RowHeight * ((int)kind + 0.5f);
        var width = PanelSize.X - 2 * Padding;
        var row = GalleryWidgets.Rect(runtime, kind.ToString(), panel, new Vector2(0, y), new Vector2(width, RowHeight));
        Icon(runtime, row, Emoji[(int)kind], new Vector2(-width / 2 + 30, 0), 50);
        var label = LocalizedText.Bind(PopupBuilder.Label(row, "Label", "", new Vector2(-width / 2 + 194, 0), new Vector2(260, RowHeight), 34),
            RoomChecklistTexts.LabelOf(kind));
        label.Alignment = TextAlign.Left;
        label.Wrap = false;
        // Spans x 100 to 230, clear of the label, which ends at 90; it stays empty until
        // RoomChecklist refreshes.
        var left = PopupBuilder.Label(row, "Left", "", new Vector2(width / 2 - 69, 0), new Vector2(130, RowHeight), 34, bold: true);
        left.Alignment = TextAlign.Right;
        left.Wrap = false;
        return left;
    }

    private static void Icon(Runtime runtime, RectTransform parent, string picture, Vector2 position, float size) =>
        GalleryWidgets.Picture(runtime, "Icon", parent, runtime.Art.Get(picture), position, new Vector2(size)).PreserveAspect = true;

    private static void TopCentre(RectTransform rect) => rect.Anchor = new Vector2(0.5f, 1);
}
