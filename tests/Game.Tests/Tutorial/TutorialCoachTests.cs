/*
 * Plays the tutorial of room 1 and checks the ring and the caption that accompany each lesson.
 * Parts fetches both once, right after the room opens, and the tests keep using those objects, so
 * the tutorial has to move and refill them rather than create new ones. Each lesson must be passed
 * before the next phase can be awaited, which fixes the order of the calls.
 */
using System.Numerics;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests.TutorialLessons;

public sealed class TutorialCoachTests
{
    [Fact]
    public void Each_lesson_rings_its_target_and_says_what_to_do_in_one_line_and_the_ring_and_caption_go_when_it_is_over()
    {
        using var test = TutorialRoom.Open(1);
        var (ring, caption) = Parts(test);

        test.StepUntilPhase(2);
        AssertRinged(test.Tutorial.F1End, ring);
        Assert.Equal(TutorialTexts.Tool, caption.Value);
        Assert.True(caption.GameObject.ActiveInHierarchy);
        // The displayed text is checked as well as the value, because wrapping would add a line
        // break only there.
        Assert.DoesNotContain('\n', caption.DisplayedText);

        test.CleanWithDuster();
        test.StepUntilPhase(4);
        AssertRinged(test.Tutorial.F2Start, ring);
        Assert.Equal(TutorialTexts.Tap, caption.Value);

        test.TapTaught();
        test.StepUntilPhase(7);
        AssertRinged(test.Tutorial.F3End, ring);
        Assert.Equal(TutorialTexts.Drag, caption.Value);

        test.DragTaught();
        test.StepUntilPhase(9);
        AssertRinged(test.Tutorial.F4Start, ring);
        Assert.Equal(TutorialTexts.Hint, caption.Value);

        test.Tap(test.Tutorial.F4Start.Transform.Position);
        test.StepUntil(() => !Tutorial.bTutorial);
        test.Step(2);
        Assert.False(ring.IsActiveAndEnabled);
        Assert.False(caption.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_caption_speaks_the_players_language_and_pulses_without_the_clock()
    {
        // The language is set before the room opens, so it is already in force when the first
        // caption is written.
        using var test = TutorialRoom.Open(1, beforeOpen: runtime => runtime.Localization.CurrentLanguage = "zh");
        var (ring, caption) = Parts(test);

        test.StepUntilPhase(2);
        Assert.Equal("把掸子拖到蜘蛛网上", caption.Value);
        var sizes = new List<float>();
        // The 40 readings lie two steps apart, so the smallest and largest come from a stretch of
        // 80 steps rather than a single moment.
        for (var i = 0; i < 40; i++)
        {
            test.Step(2);
            sizes.Add(ring.Transform.LocalScale.X);
        }
        Assert.True(sizes.Max() - sizes.Min() > 0.15f, $"the ring keeps a size between {sizes.Min()} and {sizes.Max()}");
    }

    /// <summary>
    /// Looks the parts up by the names TutorialHand gives them; the caption is the first child of
    /// the bubble, so another child placed before it would break this lookup.
    /// </summary>
    private static (Image Ring, Text Caption) Parts(TutorialRoom test)
    {
        var overlay = test.Runtime.Find(TutorialHand.OverlayName)!.Transform;
        var ring = overlay.Find(TutorialHand.RingName)!.GameObject.RequireComponent<Image>();
        var caption = overlay.Find(TutorialHand.BubbleName)!.GetChild(0).GameObject.RequireComponent<Text>();
        return (ring, caption);
    }

    /// <summary>
    /// Compares X and Y only, to within 0.001, so the ring may lie at another depth than its
    /// target.
    /// </summary>
    private static void AssertRinged(Engine.Core.GameObject target, Image ring)
    {
        Assert.True(ring.IsActiveAndEnabled);
        var (a, b) = (target.Transform.Position, ring.Transform.Position);
        Assert.True(Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) < 1e-3f, $"ring at {b}, target at {a}");
    }
}
