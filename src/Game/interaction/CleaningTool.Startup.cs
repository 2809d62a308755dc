using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>A tool takes its place in its slot and remembers it; held when the clock runs out, it goes home.</summary>
public sealed partial class CleaningTool
{
    /// <summary>A broom's picture sits off the slot's centre.</summary>
    private static readonly Vector2 BroomOffset = new(48, 69);

    protected override void Start()
    {
        bDrag = false;
        activeToolNo = 0;
        recTransform = (RectTransform)Transform;
        if (SlotOffset(toolType) is { } offset) recTransform.AnchoredPosition = offset;
        StartPosition = Transform.Position;
        StartParent = Transform.Parent!;
        // A tool looked at on its own, outside a room, has no holder to go to; in a room it always has one.
        if (Runtime.Find(RoomObjects.ActiveTool) is { } holder) ActiveToolParent = holder.Transform;
    }

    protected override void Update()
    {
        if (GameData.bOutOfTime && bDrag)
        {
            StartRoutine(nameof(MoveBack));
            bDrag = false;
        }
    }

    /// <summary>Where a kind of tool sits in its slot; other kinds stay as designed.</summary>
    private static Vector2? SlotOffset(ToolType type) => type switch
    {
        ToolType.duster or ToolType.sponge or ToolType.brush => Vector2.Zero,
        ToolType.broom => BroomOffset,
        _ => null,
    };

    /// <summary>The tutorial brings its demonstration tool home with this.</summary>
    public void StartMoveBack() => StartRoutine(nameof(MoveBack));
}
