using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Content.Tools;

/// <summary>
/// The look of a tool slot in the tool column: a frame "Tool0N" with a rounded card, holding the slot holder
/// "Tool0NMask" (a mask the tool sits in) and, above it, the "toolInactive" overlay — the card greyed with a check
/// mark — whose image starts off and is switched on when the slot's tool is spent.
/// </summary>
public static class ToolSlotLook
{
    public const string InactiveName = "toolInactive";

    /// <summary>The slot's size in canvas units.</summary>
    public static readonly Vector2 Size = new(150, 150);

    public static string HolderName(int slot) => $"Tool0{slot}Mask";

    /// <summary>Builds slot 1, 2 or 3 under <paramref name="parent"/> and returns its holder.</summary>
    public static RectTransform Build(Runtime runtime, Transform parent, int slot, Vector2 anchoredPosition)
    {
        var frame = (RectTransform)runtime.CreateObject($"Tool0{slot}", parent, ui: true).Transform;
        frame.AnchoredPosition = anchoredPosition;
        frame.SizeDelta = Size;
        var card = frame.GameObject.AddComponent<Image>();
        card.Sprite = runtime.Art.Get("svg:tools/slot.svg");
        card.RaycastTarget = false;

        // The holder's mask and image are switched off while its tool is away; the card the player sees is the
        // frame's, so the holder's image is only the mask's shape and never shows.
        var holder = runtime.CreateObject(HolderName(slot), frame, ui: true);
        ((RectTransform)holder.Transform).Stretch();
        var shape = holder.AddComponent<Image>();
        shape.Sprite = card.Sprite;
        shape.Color = Engine.Rendering.Color.Clear;
        shape.RaycastTarget = false;
        holder.AddComponent<RectMask>();

        var inactive = runtime.CreateObject(InactiveName, frame, ui: true);
        ((RectTransform)inactive.Transform).Stretch();
        var overlay = inactive.AddComponent<Image>();
        overlay.Sprite = runtime.Art.Get("svg:tools/inactive.svg");
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        return (RectTransform)holder.Transform;
    }
}
