using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Game.Content;

namespace TidyRooms.Game;

/// <summary>
/// Puts the tutorial into the room scene: the component, switched off, on the main camera next to the room's
/// controller (the room's start switches it on or removes it), the hand's overlay, and the places that belong to
/// the heads-up display. The places in the room itself are found when the tutorial starts (<see cref="TutorialPlaces"/>).
/// </summary>
public static class TutorialBuilder
{
    public const string HintPlaceName = "F4Start";

    /// <summary>Just under the hint button's middle, so the finger touches the bulb without hiding it.</summary>
    private static readonly Vector2 HintPlaceOffset = new(0, -22);

    /// <summary>Call after the heads-up display and the tool column exist.</summary>
    public static Tutorial Build(Runtime runtime, GameObject mainCamera, RoomScene room)
    {
        var tutorial = mainCamera.AddComponent<Tutorial>();
        tutorial.Enabled = false;
        tutorial.animPointer = TutorialHand.Build(runtime);
        tutorial.btnHints = room.btnHintsLeft;
        tutorial.F1Start = runtime.Find(RoomObjects.ToolSlot(1))!.Transform.Parent!.GameObject;
        tutorial.F4Start = GalleryWidgets.Rect(runtime, HintPlaceName, room.btnHintsLeft.Transform, HintPlaceOffset, Vector2.Zero).GameObject;
        return tutorial;
    }
}
