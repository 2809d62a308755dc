using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// The lessons. Each run of <see cref="TutorialProgress"/> plays the lesson of the current phase and, once its
/// outcome is known, starts the next run as its last act, so one run is active at a time.
/// </summary>
public sealed partial class Tutorial
{
    /// <summary>Frame time a lesson waits for the player before it shows its gesture again.</summary>
    public const float IdleWait = 5f;

    /// <summary>The hand's glide between two places, in seconds; it rests at the end for the last tenth.</summary>
    private const float Glide = 1.1f;

    /// <summary>The hand points from the other side at the tool column and at the hint button.</summary>
    private static readonly Vector3 Mirrored = new(-1, 1, 1);

    private Transform Hand => animPointer.Transform;

    private float FrameTime => Runtime.Time.DeltaTime;

    /// <summary>Plays the lesson the current phase belongs to; from phase 10 on there is nothing left to show.</summary>
    private IEnumerator TutorialProgress()
    {
        var lesson = TutorialPhase switch
        {
            <= 2 => ToolLesson(),
            3 or 4 => TapLesson(),
            >= 5 and <= 7 => DragLesson(),
            8 or 9 => HintLesson(),
            _ => null,
        };
        if (lesson != null) yield return lesson;
    }

    private void NextRun() => StartRoutine(nameof(TutorialProgress));

    private IEnumerator ToolLesson()
    {
        Hand.Position = F1Start.Transform.Position;
        Hand.LocalScale = Mirrored;
        yield return Wait.Seconds(1f);

        var duster = F1Start.Transform.Find(RoomObjects.ToolSlot(1))!.GetChild(0);
        ct1 = duster.GameObject.RequireComponent<CleaningTool>();
        animPointer.SetTrigger(TutorialHand.StartTrigger);
        yield return Wait.Seconds(0.5f);

        animPointer.SetTrigger(TutorialHand.DragTrigger);
        animPointer.ResetTrigger(TutorialHand.StartTrigger);
        Hand.LocalScale = Vector3.One;
        TutorialHand.Carry(animPointer, duster);

        var from = F1Start.Transform.Position;
        var to = F1End.Transform.Position;
        for (var s = 0f; s < Glide;)
        {
            s += FrameTime;
            Hand.Position = Vector3.Lerp(from, to, Math.Min(s, 1f));
            yield return Wait.EndOfFrame;
        }

        animPointer.ResetTrigger(TutorialHand.DragTrigger);
        animPointer.SetTrigger(TutorialHand.ReleaseTrigger);
        yield return Wait.Seconds(0.5f);

        ct1.StartMoveBack();
        TutorialPhase = 2;

        // a player still holding the duster keeps the lesson waiting
        for (var w = 0f; w < IdleWait;)
        {
            w += FrameTime;
            yield return Wait.EndOfFrame;
            if (ct1.bDrag) w = 0f;
            if (TutorialPhase == 3) break;
        }

        if (TutorialPhase == 2) TutorialPhase = 1;
        else if (TutorialPhase == 3) yield return Wait.Seconds(1.5f);
        NextRun();
    }

    private IEnumerator TapLesson()
    {
        Hand.Position = F2Start.Transform.Position;
        yield return Wait.Seconds(2f);

        animPointer.SetTrigger(TutorialHand.StartTrigger);
        TutorialPhase = 4;
        while (TutorialPhase == 4) yield return null;

        animPointer.ResetTrigger(TutorialHand.StartTrigger);
        animPointer.SetTrigger(TutorialHand.FadeOutTrigger);
        yield return Wait.Seconds(1f);

        animPointer.ResetTrigger(TutorialHand.FadeOutTrigger);
        NextRun();
        TutorialPhase = 6;
    }

    private IEnumerator DragLesson()
    {
        // The object was put at another place it fits: there is nothing left to show, and the player has dragged it.
        if (F3Start.Transform.ChildCount == 0)
        {
            TutorialPhase = 8;
            NextRun();
            yield break;
        }
        Hand.Position = F3Start.Transform.Position;
        yield return Wait.Seconds(2f);

        animPointer.SetTrigger(TutorialHand.StartTrigger);
        var shown = F3Start.Transform.GetChild(0);
        var picture = shown.GameObject.RequireComponent<SpriteRenderer>();
        picture.SortingOrder = -1;
        picture.SortingLayerName = SortingLayers.UI;
        yield return Wait.Seconds(2f);

        animPointer.SetTrigger(TutorialHand.DragTrigger);
        animPointer.ResetTrigger(TutorialHand.StartTrigger);
        var from = F3Start.Transform.Position;
        var to = F3End.Transform.Position;
        var s = 0f;
        do
        {
            s += FrameTime;
            Hand.Position = Vector3.Lerp(from, to, Math.Min(s, 1f));
            shown.Position = Hand.Position;
            yield return Wait.EndOfFrame;
        }
        while (s < Glide);

        animPointer.ResetTrigger(TutorialHand.DragTrigger);
        animPointer.SetTrigger(TutorialHand.ReleaseTrigger);
        var dropped = shown.LocalPosition;
        s = 0f;
        yield return Wait.Seconds(0.5f);

        // the object slides back onto its anchor, twice as fast as the hand moved
        while (s < Glide)
        {
            s += 2 * FrameTime;
            shown.LocalPosition = Vector3.Lerp(dropped, Vector3.Zero, Math.Min(s, 1f));
            yield return Wait.EndOfFrame;
        }

        animPointer.ResetTrigger(TutorialHand.ReleaseTrigger);
        yield return Wait.Seconds(0.5f);

        TutorialPhase = 7;
        // a player still holding the object keeps the lesson waiting, as the duster does in the first lesson:
        // a demonstration started again under their finger would drag the object away from them
        var dragged = shown.GameObject.GetComponent<Item>();
        for (var w = 0f; w < IdleWait;)
        {
            w += FrameTime;
            yield return Wait.EndOfFrame;
            if (dragged is { bDrag: true }) w = 0f;
            if (TutorialPhase == 8) break;
        }

        if (TutorialPhase == 7) TutorialPhase = 6;
        else if (TutorialPhase == 8) yield return Wait.Seconds(1.5f);
        NextRun();
    }

    private IEnumerator HintLesson()
    {
        Hand.Position = F4Start.Transform.Position;
        Hand.LocalScale = Mirrored;
        yield return Wait.Seconds(2f);

        animPointer.SetTrigger(TutorialHand.StartTrigger);
        btnHints.Interactable = true;
        TutorialPhase = 9;
        while (TutorialPhase == 9) yield return null;

        animPointer.ResetTrigger(TutorialHand.StartTrigger);
        animPointer.SetTrigger(TutorialHand.FadeOutTrigger);
        TutorialPhase = 10;
        yield return Wait.Seconds(1f);

        // the hint display's end completes the tutorial
        animPointer.ResetTrigger(TutorialHand.FadeOutTrigger);
    }
}
