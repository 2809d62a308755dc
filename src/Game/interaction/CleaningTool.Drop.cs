using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Events;
using TidyRooms.Game.Content.Tools;

namespace TidyRooms.Game;

/// <summary>Letting go of a tool: every patch of its slot's dirt under it is cleaned, and the tool scrubs the last one.</summary>
public sealed partial class CleaningTool : IEndDragHandler
{
    /// <summary>How near a patch of dirt the tool must be let go, in world units.</summary>
    private const float Reach = 0.5f;

    /// <summary>Where each kind scrubs, from the dirt's centre: the duster a little left, the brush a little above.</summary>
    private static readonly Vector3 DusterSpot = new(-0.2f, 0f, 0f);

    private static readonly Vector3 BrushSpot = new(0f, 0.3f, 0f);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (GameData.bOutOfTime)
        {
            StartRoutine(nameof(MoveBack));
            return;
        }
        if (bIskoriscen || !bDrag || activeToolNo != ToolNo) return;

        FollowPointer(eventData.Position);
        Transform.LocalScale = Vector3.One;
        bDrag = false;

        var position = Transform.Position;
        var dirt = Runtime.Physics.OverlapCircleAll(new Vector2(position.X, position.Y), Reach,
            Runtime.Layers.GetMask(RoomObjects.ToolLayer(ToolNo)));
        if (dirt.Length == 0)
        {
            SoundManager.Instance?.Play_Error();
            StartRoutine(nameof(MoveBack));
            return;
        }

        foreach (var patch in dirt)
        {
            patch.GameObject.SendMessage(ItemMessages.FadeOut_CleaningTool, null, GameObject);
            RoomScene.ToolActionsLeft[ToolNo - 1] -= 1;
            if (RoomScene.ToolActionsLeft[ToolNo - 1] <= 0) bIskoriscen = true;
        }
        if (ScrubTrigger(toolType) is { } trigger) Scrubber.SetTrigger(trigger);
        Runs.Add(StartRoutine(nameof(CleanAndMoveBack), CleaningSpot(toolType, dirt[^1].Transform.Position)));
        if (Item.TutorialRuns && Tutorial.TutorialPhase == 2) Tutorial.TutorialPhase = 3;
    }

    /// <summary>The scrubbing animation on the tool's picture, its first child.</summary>
    private Animator Scrubber => Transform.GetChild(0).GameObject.RequireComponent<Animator>();

    private static string? ScrubTrigger(ToolType type) => type switch
    {
        ToolType.sponge => ToolScrub.UpDownTrigger,
        ToolType.brush => ToolScrub.LeftRightTrigger,
        ToolType.duster => ToolScrub.DusterTrigger,
        _ => null,
    };

    private static Vector3 CleaningSpot(ToolType type, Vector3 dirt) => type switch
    {
        ToolType.duster => dirt + DusterSpot,
        ToolType.brush => dirt + BrushSpot,
        _ => dirt,
    };
}
