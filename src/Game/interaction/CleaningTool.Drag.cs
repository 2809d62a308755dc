using System.Numerics;
using TidyRooms.Engine.Events;

namespace TidyRooms.Game;

/// <summary>Taking a tool out of its slot and moving it; one tool is out at a time.</summary>
public sealed partial class CleaningTool : IBeginDragHandler, IDragHandler
{
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (GameData.bOutOfTime) return;
        if (Item.TutorialRuns && (ToolNo != 1 || Tutorial.TutorialPhase != 2)) return;
        // Tools rest with the room's objects while play is held.
        if (bIskoriscen || bDrag || RoomScene.bPause) return;
        if (activeToolNo != 0) return;

        SoundManager.Instance?.Play_ToolClick();
        bDrag = true;
        diffPos = Transform.Position - ItemMotion.PointerWorld(Runtime, eventData.Position, 0f);
        diffPos.Z = 0f;
        Transform.SetParent(ActiveToolParent, worldPositionStays: true);
        activeToolNo = ToolNo;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (bIskoriscen || !bDrag || activeToolNo != ToolNo) return;
        FollowPointer(eventData.Position);
    }

    /// <summary>Tools are not kept inside the play area.</summary>
    private void FollowPointer(Vector2 screen)
    {
        x = screen.X;
        y = screen.Y;
        Transform.Position = ItemMotion.PointerWorld(Runtime, new Vector2(x, y), ItemMotion.MovementDepth) + diffPos;
    }
}
