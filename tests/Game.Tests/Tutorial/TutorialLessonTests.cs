using System.Numerics;

namespace TidyRooms.Game.Tests.TutorialLessons;

public sealed class TutorialLessonTests
{
    /// <summary>Hand to the slot (1 s), show (0.5 s), carry the duster (1.1 s), let go (0.5 s), wait (5 s).</summary>
    private const double DemonstrationCycle = 1 + 0.5 + 1.1 + 0.5 + 5;

    private const double Frame = TutorialRoom.FrameTime;

    [Fact]
    public void A_player_who_does_nothing_sees_the_duster_shown_again_every_8_1_seconds_and_the_clock_stands_still()
    {
        using var test = TutorialRoom.Open(1);
        var hand = test.Tutorial.animPointer.Transform;
        var slot = test.Tutorial.F1Start.Transform.Position;

        // each demonstration ends when the lesson starts waiting for the player
        var ends = new List<double>();
        var previous = Tutorial.TutorialPhase;
        while (ends.Count < 4)
        {
            test.Step();
            if (previous != 2 && Tutorial.TutorialPhase == 2) ends.Add(test.Runtime.Time.Time);
            previous = Tutorial.TutorialPhase;
        }

        Assert.Equal(1 + 0.5 + 1.1 + 0.5, ends[0] - Frame, 0.1);
        for (var i = 1; i < ends.Count; i++) Assert.Equal(DemonstrationCycle, ends[i] - ends[i - 1], 0.05);
        Assert.Equal(GameData.LevelTime, GameData.TimeLeft);

        // between two demonstrations the duster is home again and the hand waits by its slot for the next
        test.StepUntilPhase(1);
        Assert.Equal(RoomObjects.ToolSlot(1), test.Tutorial.ct1!.Transform.Parent!.Name);
        AssertAt(slot, hand.Position);
        Assert.Equal(-1, hand.LocalScale.X);
    }

    [Fact]
    public void Cleaning_with_the_duster_during_the_wait_ends_it_and_the_tap_lesson_starts_1_5_seconds_later()
    {
        using var test = TutorialRoom.Open(1);
        test.StepUntilPhase(2);
        test.StepSeconds(1);

        test.CleanWithDuster();
        Assert.Equal(3, Tutorial.TutorialPhase);

        // 1.5 s after the clean the hand goes to the object to tap, and shows it 2 s later
        var hand = test.Tutorial.animPointer.Transform;
        var tapPlace = test.Tutorial.F2Start.Transform.Position;
        var toTapPlace = test.StepUntil(() => Vector3.Distance(hand.Position, tapPlace) < 1e-3f);
        Assert.Equal(1.5, toTapPlace, 0.1);
        Assert.Equal(2, test.StepUntil(() => Tutorial.TutorialPhase == 4), 0.1);
    }

    [Fact]
    public void Only_the_taught_object_answers_in_the_tap_and_drag_lessons()
    {
        using var test = TutorialRoom.Open(1);
        test.StepUntilPhase(2);
        test.CleanWithDuster();
        test.StepUntilPhase(4);

        var picture = test.Runtime.FindObjectsOfType<Item>().First(i => i.itemActionType == ItemActionType.rotate);
        var other = OtherMovable(test);
        var otherStart = other.Transform.Position;
        var done = GameData.CompletedTasks;

        test.Tap(picture.Transform.Position);
        test.Drag(other.Transform.Position, other.EndPosition!.Position);
        test.StepSeconds(0.5);
        Assert.Equal(4, Tutorial.TutorialPhase);
        Assert.False(picture.bTaskCompleted);
        Assert.Equal(otherStart, other.Transform.Position);

        test.TapTaught();
        Assert.Equal(5, Tutorial.TutorialPhase);
        test.StepUntilPhase(7);

        test.Tap(picture.Transform.Position);
        test.Drag(other.Transform.Position, other.EndPosition!.Position);
        test.StepSeconds(0.5);
        Assert.Equal(7, Tutorial.TutorialPhase);
        Assert.False(picture.bTaskCompleted);
        Assert.Equal(otherStart, other.Transform.Position);
        Assert.Equal(done + 1, GameData.CompletedTasks);

        test.DragTaught();
        Assert.Equal(8, Tutorial.TutorialPhase);
    }

    [Fact]
    public void A_taught_object_put_at_another_place_it_fits_does_not_pass_the_lesson_at_once_but_the_tutorial_goes_on_to_the_hint()
    {
        // the tutorial never picks an object with other places; should the data ever offer one, point the lesson at
        // the living room's cacti, which fit either place on the sill
        using var test = TutorialRoom.Open(4);
        var cactus = test.Runtime.FindObjectsOfType<Item>().First(i => i.alternativeEndPositions.Length > 0 && i.Transform.Parent!.ChildCount == 1);
        test.Tutorial.F3Start = cactus.Transform.Parent!.GameObject;
        test.Tutorial.F3End = cactus.EndPosition!.GameObject;
        var alternative = cactus.alternativeEndPositions[0];

        test.StepUntilPhase(2);
        test.CleanWithDuster();
        test.StepUntilPhase(4);
        test.TapTaught();
        test.StepUntilPhase(7);

        test.DragTaught(alternative);
        test.StepSeconds(0.5);
        Assert.Equal(7, Tutorial.TutorialPhase);
        Assert.True(cactus.bTaskCompleted);
        Assert.Equal(0, test.Tutorial.F3Start.Transform.ChildCount);

        // with nothing left on the anchor to show, the lesson is over when it would show it again
        test.StepUntilPhase(9, limit: Tutorial.IdleWait + 5);
        test.Tap(test.Tutorial.btnHints.Transform.Position);
        test.StepUntilPhase(100, limit: 6);
        Assert.False(Tutorial.bTutorial);
    }

    [Fact]
    public void The_hint_of_the_last_lesson_is_free_and_its_end_stores_the_tutorial_as_done_for_every_later_room()
    {
        using var test = TutorialRoom.Open(1);
        Assert.False(test.Tutorial.btnHints.Interactable);
        test.PassFirstThreeLessons();
        Assert.True(test.Tutorial.btnHints.Interactable);

        test.Tap(test.Tutorial.btnHints.Transform.Position);
        Assert.Equal(10, Tutorial.TutorialPhase);
        Assert.Equal(1, GameData.HintsLeft);

        // the tutorial's hint stays up 4 s and is gone half a second later; only then is the tutorial done
        test.StepSeconds(4.3);
        Assert.True(Tutorial.bTutorial);
        Assert.False(test.Runtime.Settings.HasKey(PrefKeys.Tutorial));
        test.StepSeconds(0.4);
        Assert.Equal(100, Tutorial.TutorialPhase);
        Assert.False(Tutorial.bTutorial);
        Assert.Equal(1, test.Runtime.Settings.GetInt(PrefKeys.Tutorial, 0));
        Assert.Equal(1, GameData.HintsLeft);

        test.Load(2);
        Assert.False(Tutorial.bTutorial);
        Assert.Equal(0, Tutorial.TutorialPhase);
        Assert.False(test.Tutorial.Enabled);
        Assert.Null(test.Runtime.Find(TutorialHand.OverlayName));
    }

    [Fact]
    public void The_development_setting_runs_the_tutorial_again_after_it_was_completed()
    {
        using var test = TutorialRoom.Open(5, beforeOpen: runtime =>
        {
            runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
            GameData.TestTutorial = true;
        });

        Assert.True(Tutorial.bTutorial);
        Assert.Equal(0, GameData.TutorialShown);
        Assert.Equal(1, Tutorial.TutorialPhase);
        test.StepUntilPhase(2);
        test.CleanWithDuster();
        Assert.Equal(3, Tutorial.TutorialPhase);
    }

    private static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>A movable object of the room that the tutorial does not teach.</summary>
    private static Item OtherMovable(TutorialRoom test)
    {
        var taught = test.Tutorial.F3Start.Transform.GetChild(0);
        return test.Runtime.FindObjectsOfType<Item>().First(i => i.itemActionType == ItemActionType.move && i.Transform != taught
            && i.itemHolder == "" && i.EndPosition is { ChildCount: 0 });
    }
}
