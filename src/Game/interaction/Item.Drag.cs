using System.Numerics;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>Lifting an object and carrying it inside the play area.</summary>
public sealed partial class Item : IBeginDragHandler, IDragHandler
{
    /// <summary>Order on the "MOVE" layer while held, above everything in the room.</summary>
    private const int HeldOrder = 10;

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag(eventData.Position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    private void BeginDrag(Vector2 screen)
    {
        if (IgnoresTouches || bMovingBack || GameData.bOutOfTime) return;
        if (TutorialRuns && !IsTutorialDragObject) return;

        SoundManager.Instance?.Play_ToolClick();
        if (!IsDraggable) return;

        bDrag = true;
        diffPos = Transform.Position - ItemMotion.PointerWorld(Runtime, screen, 0f);
        diffPos.Z = 0f;
        Renderer.SortingOrder = HeldOrder;
        Renderer.SortingLayerName = SortingLayers.Move;
        SetGlow();
    }

    private void FollowPointer(Vector2 screen)
    {
        if (bTaskCompleted || GameData.bOutOfTime || !bDrag) return;
        x = screen.X;
        y = screen.Y;
        Transform.Position = ClampToPlayArea(ItemMotion.PointerWorld(Runtime, new Vector2(x, y), ItemMotion.MovementDepth) + diffPos);
    }

    /// <summary>Never left of <see cref="LeftBorder"/> nor above <see cref="TopBorder"/>; no right or bottom limit. Flat on z 0.</summary>
    private static Vector3 ClampToPlayArea(Vector3 point) => new(
        point.X <= LeftBorder ? LeftBorder : point.X,
        point.Y >= TopBorder ? TopBorder : point.Y,
        0f);
}
