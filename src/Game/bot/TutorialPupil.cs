using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input;

namespace TidyRooms.Game.Bot;

/// <summary>
/// The bot as a first-time player: while the tutorial runs it does what the hand has just shown — the duster over
/// the dirt, a tap on the object, the object to its place, a press of the hint button — and nothing else, since
/// nothing else would answer.
/// </summary>
internal sealed class TutorialPupil(Runtime runtime, TestPointer pointer)
{
    private readonly BotPlanner _aim = new(runtime, pointer);

    /// <summary>The room's objects and tools take only the tutorial's gesture.</summary>
    public static bool TutorialRuns => Tutorial.bTutorial && GameData.TutorialShown == 0;

    /// <summary>The gesture the current lesson waits for, or null while the hand is still showing it.</summary>
    public BotGesture? NextLesson()
    {
        if (Tutorial.Instance is not { } tutorial) return null;
        return Tutorial.TutorialPhase switch
        {
            2 => Clean(tutorial),
            4 when tutorial.F2Start.Transform.ChildCount > 0 => Tap(tutorial.F2Start.Transform.GetChild(0).GameObject),
            7 when tutorial.F3Start.Transform.ChildCount == 1 => Drag(tutorial),
            9 when tutorial.btnHints.IsInteractable => Tap(tutorial.btnHints.GameObject),
            _ => null,
        };
    }

    private BotGesture? Clean(Tutorial tutorial)
    {
        if (tutorial.ct1 is not { bMovingBack: false } duster || duster.Transform.Parent != duster.StartParent) return null;
        return ReachablePoints.On(runtime, duster.GameObject) is { } press
            ? _aim.Aimed(BotAction.Clean, duster.Name, press, duster.Transform.Position, tutorial.F1End.Transform.Position)
            : null;
    }

    private BotGesture? Drag(Tutorial tutorial)
    {
        var taught = tutorial.F3Start.Transform.GetChild(0);
        return ReachablePoints.On(runtime, taught.GameObject) is { } press
            ? _aim.Aimed(BotAction.Drag, taught.Name, press, taught.Position, tutorial.F3End.Transform.Position)
            : null;
    }

    private BotGesture? Tap(GameObject target) =>
        ReachablePoints.On(runtime, target) is { } at ? BotGesture.Tap(target.Name, at) : null;
}
