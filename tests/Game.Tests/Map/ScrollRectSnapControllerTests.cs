/*
 * Runs the snapping carousel from a fixture that builds it either horizontal or vertical and
 * compares it with positions computed from the same card measures. One theory calls the static
 * window test alone; the others open a carousel, usually already at rest, then move it by arrow
 * clicks, direct method calls, a held pointer or a set velocity. Time passes only when a test
 * steps it, so the order of action, step and assertion matters. Position, current card, card scale
 * and arrow state are then read back. Snap positions fall as the card index rises, which decides
 * the sign of the offsets and speeds.
 */
using System.Numerics;
using TidyRooms.Engine.UI;
using static TidyRooms.Game.Tests.Map.CarouselFixture;

namespace TidyRooms.Game.Tests.Map;

public sealed class ScrollRectSnapControllerTests
{
    /// <summary>
    /// Serves both as input to the window test and as the positions a built carousel must arrive at
    /// itself, the same list for both orientations.
    /// </summary>
    private static readonly float[] EightSnaps = [.. Enumerable.Range(0, Cards).Select(Snap)];

    /// <summary>
    /// Snap(3) + HalfPitch equals Snap(2) - HalfPitch, so windows 2 and 3 meet there. A window
    /// includes its upper edge at +HalfPitch and runs down to, but not including, -HalfPitch - 1.
    /// Neighbours therefore overlap by just under one unit, where the lower index wins because it
    /// is tried first; -1 means that no window holds the position.
    /// </summary>
    public static TheoryData<float, int> Windows => new()
    {
        { Snap(3), 3 },
        // the midpoint between two snap positions goes to the lower index, one unit below it to the upper
        { Snap(3) + HalfPitch, 2 },
        { Snap(3) + HalfPitch - 1, 3 },
        { Snap(3) + HalfPitch - 0.5f, 2 },
        // both ends: a window reaches half a pitch out, and one unit more below
        { Snap(0) + HalfPitch, 0 },
        { Snap(0) + HalfPitch + 0.01f, -1 },
        { Snap(7) - HalfPitch - 0.99f, 7 },
        { Snap(7) - HalfPitch - 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_window_test_takes_the_first_window_holding_the_position(float position, int expected) =>
        Assert.Equal(expected, ScrollRectSnapController.SnapWindow(EightSnaps, HalfPitch, position));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_up_sizes_the_viewport_to_one_card_and_lays_the_cards_out_in_one_line(bool horizontal)
    {
        // Uses Open, not Resting, because the last assertion needs the content before the scroll
        // view has pulled it back.
        var test = Open(horizontal);
        var grid = test.Carousel.GetComponent<GridLayoutGroup>()!;
        // Gaps lie only between cards, so there is one fewer gap than there are cards.
        var length = Cards * Cell + (Cards - 1) * Gap;

        Assert.Equal(EightSnaps, test.Carousel.snapPositions);
        Assert.Equal(Cards, test.Carousel.listOfCharacters.Count);
        Assert.Equal(horizontal ? new Vector2(Cell, Across) : new Vector2(Across, Cell), ((Engine.Core.RectTransform)test.Scroll.Transform).Size);
        Assert.Equal(horizontal ? new Vector2(length, Across) : new Vector2(Across, length), test.Content.Size);
        Assert.Equal((horizontal, !horizontal), (test.Scroll.Horizontal, test.Scroll.Vertical));
        Assert.Equal(horizontal ? GridConstraint.FixedRowCount : GridConstraint.FixedColumnCount, grid.Constraint);
        Assert.Equal(1, grid.ConstraintCount);
        Assert.Equal(Gap, test.Carousel.spacing);
        Assert.Equal(horizontal ? Cell : Across, test.Carousel.cellSizeX);
        // the set-up leaves the content past its first end, from where the scroll view springs it back
        Assert.True(horizontal ? test.Position > FirstSnap : test.Position < -FirstSnap);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_carousel_comes_to_rest_on_its_first_card_with_the_back_arrow_faded(bool horizontal)
    {
        // On the vertical list the first card rests at Snap(Cards - 1), because the content moves
        // the opposite way along its axis; the card index still starts at 0.
        var test = Resting(horizontal);

        Assert.Equal(horizontal ? Snap(0) : Snap(Cards - 1), test.Position);
        Assert.Equal(0, test.Carousel.currentCharacter);
        Assert.Equal([Focused, .. Enumerable.Repeat(Unfocused, Cards - 1)], Enumerable.Range(0, Cards).Select(test.ScaleOf));
        AssertArrow(test.Backward, active: false);
        AssertArrow(test.Forward, active: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arrow_pressed_twice_within_the_lock_moves_one_card_and_again_after_it(bool horizontal)
    {
        var test = Resting(horizontal);

        test.Click(test.Forward);
        // a fifth of a second on the list already shows the second card, so only the lock holds the next press back
        test.StepSeconds(0.2);
        Assert.Equal(1, test.Carousel.currentCharacter);
        // This press must be dropped: had it counted, the list would be on card 2 after the next
        // 1.5 seconds.
        test.Click(test.Forward);
        test.StepSeconds(1.5);
        Assert.Equal(1, test.Carousel.currentCharacter);
        Assert.Equal(horizontal ? Snap(1) : Snap(Cards - 2), test.Position);

        // With the lock over, the list goes from card 1 to 2 and back to 1, which has a card
        // before it, so the back arrow must be lit.
        test.Click(test.Forward);
        test.StepSeconds(1.5);
        test.Click(test.Backward);
        test.StepSeconds(1.5);
        Assert.Equal(1, test.Carousel.currentCharacter);
        AssertArrow(test.Backward, active: true);
    }

    [Fact]
    public void The_arrows_do_nothing_past_the_ends_and_fade_there()
    {
        var test = Resting();

        // Calling the method directly bypasses the button's Interactable state, so the controller
        // itself has to stop at the end.
        test.Carousel.BackwardButtonPressed();
        test.StepSeconds(1);
        Assert.Equal((0, Snap(0)), (test.Carousel.currentCharacter, test.Position));

        // Seven moves reach the last of eight cards; the ten presses leave some over to push
        // against the end.
        for (var i = 0; i < Cards + 2; i++)
        {
            test.Carousel.ForwardButtonPressed();
            test.StepSeconds(0.5);
        }
        test.StepSeconds(1);
        Assert.Equal((Cards - 1, Snap(Cards - 1)), (test.Carousel.currentCharacter, test.Position));
        AssertArrow(test.Forward, active: false);
        AssertArrow(test.Backward, active: true);

        // half a gap inside the last snap position the arrow is still faded; one unit further in it is back
        test.Pointer.Press(new Vector2(5, 5));
        test.MoveContentTo(Snap(Cards - 1) + Gap / 2);
        test.Step();
        AssertArrow(test.Forward, active: false);
        test.MoveContentTo(Snap(Cards - 1) + Gap / 2 + 1);
        test.Step();
        AssertArrow(test.Forward, active: true);
    }

    [Fact]
    public void A_touch_during_a_glide_stops_it_there_and_the_release_snaps_from_that_place()
    {
        var test = Resting();
        // let go a little past the middle between cards 2 and 3: the list glides on to card 3
        test.Pointer.Press(new Vector2(5, 5));
        // Snap(2) - HalfPitch is the midpoint, so 100 units below it lies in card 3's window,
        // still far enough from Snap(3) to catch the glide under way.
        test.MoveContentTo(Snap(2) - HalfPitch - 100);
        test.Step();
        test.Pointer.Release();
        test.Step(4);
        var gliding = test.Position;
        // Proves that the list is really in motion: at least one unit beyond the release point and
        // not yet on card 3. Without it the stop below could pass on a list already at rest.
        Assert.InRange(gliding, Snap(3) + 1, Snap(2) - HalfPitch - 101);

        test.Pointer.Press(new Vector2(5, 5));
        test.Step();
        var stopped = test.Position;
        Assert.Equal(gliding, stopped, 0.001f);
        test.Step(30);
        Assert.Equal(stopped, test.Position);

        test.Pointer.Release();
        test.StepSeconds(1.5);
        // The range checked above puts the stop well below the midpoint Snap(3) + HalfPitch, so
        // the release is expected to finish on card 3.
        Assert.Equal(stopped < Snap(3) + HalfPitch ? Snap(3) : Snap(2), test.Position);
    }

    [Fact]
    public void A_fling_runs_free_until_it_slows_below_100_and_then_snaps_to_the_window_it_is_in()
    {
        var test = Resting();
        // A negative speed carries the content towards lower positions and so towards higher card
        // indexes.
        test.Scroll.Velocity = new Vector2(-3000, 0);

        // The frame limit ends the loop even if the list never slows down.
        for (var frame = 0; frame < 600 && MathF.Abs(test.Scroll.Velocity.X) >= ScrollRectSnapController.SnapSpeed; frame++)
        {
            // the focus follows the list as it flies: the frame's update sees where the last one left it
            var before = test.Position;
            test.Step();
            Assert.Equal(ScrollRectSnapController.SnapWindow(EightSnaps, HalfPitch, before), test.Carousel.currentCharacter);
        }
        var slow = test.Position;
        var target = ScrollRectSnapController.SnapWindow(EightSnaps, HalfPitch, slow);
        test.StepSeconds(2);

        // Rules out both 0, where the fling would have gone nowhere, and -1, where no window holds
        // the list and Snap(target) would be no real card.
        Assert.True(target > 0, $"the fling should have carried the list past card 1, it slowed at {slow}");
        Assert.Equal(Snap(target), test.Position);
        Assert.Equal(target, test.Carousel.currentCharacter);
    }

    [Fact]
    public void Focus_scaling_blends_the_two_cards_either_side_of_the_position()
    {
        var test = Resting();
        test.Pointer.Press(new Vector2(5, 5));

        // Exactly half a pitch from cards 3 and 4, so each gets half the focus, and the tie goes
        // to the lower index.
        test.MoveContentTo(Snap(4) + HalfPitch);
        test.Step();
        Assert.Equal(3, test.Carousel.currentCharacter);
        Assert.Equal((Focused + Unfocused) / 2, test.ScaleOf(3), 0.0001f);
        Assert.Equal((Focused + Unfocused) / 2, test.ScaleOf(4), 0.0001f);

        // HalfPitch / 2 is a quarter of the pitch: card 4 loses a quarter of the scale difference,
        // card 3 gains a quarter, and card 5 is out of reach.
        test.MoveContentTo(Snap(4) + HalfPitch / 2);
        test.Step();
        Assert.Equal(4, test.Carousel.currentCharacter);
        Assert.Equal(Focused - (Focused - Unfocused) / 4, test.ScaleOf(4), 0.0001f);
        Assert.Equal(Unfocused + (Focused - Unfocused) / 4, test.ScaleOf(3), 0.0001f);
        Assert.Equal(Unfocused, test.ScaleOf(5), 0.0001f);
    }

    /// <summary>
    /// Alpha and Interactable are checked together, so an arrow that looks faded but still takes
    /// clicks fails.
    /// </summary>
    private static void AssertArrow(Engine.Core.GameObject arrow, bool active)
    {
        Assert.Equal(active ? 1f : 0.3f, arrow.GetComponent<Image>()!.Color.A);
        Assert.Equal(active, arrow.GetComponent<Button>()!.Interactable);
    }
}
