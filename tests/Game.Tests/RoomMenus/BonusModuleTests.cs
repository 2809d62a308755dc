/*
 * Exercises the bonus classes without a room: choosing a reward, hit testing, the stored payout
 * time, the event dispatcher, the flight and the singleton rule. The tests that need live objects
 * create a StateTestRuntime and build them by hand, several through the Pickup helper. Objects are
 * set up while inactive and switched on last, so their components start with complete settings.
 * Log sinks capture messages where the message itself is part of the behaviour under test.
 */
using System.Globalization;
using System.Numerics;
using Kestrix.Bonus;
using Kestrix.Bonus.Fx;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Game.Tests.State;
using BonusProperty = Kestrix.Bonus.BonusManager.BonusProperty;

namespace TidyRooms.Game.Tests.RoomMenus;

/// <summary>The bonus module's rules on their own: the weighted choice, the tap rectangle, the stored time, the event hub, the flight.</summary>
public sealed class BonusModuleTests
{
    /// <summary>
    /// The last value is the weight; 70 and 30 add up to the 100 draws tried below.
    /// </summary>
    private static readonly BonusProperty Hint = new("hint", 1, null, 70);
    private static readonly BonusProperty Time = new("time", 30, null, 30);

    [Fact]
    public void Weights_of_70_and_30_give_the_first_record_71_of_the_100_draws_and_a_draw_of_0_always_takes_the_first()
    {
        // The comparison includes the weight itself: draws 0 to 70 pick the first record, which
        // makes 71, and 71 to 99 leave 29 for the second.
        var firsts = Enumerable.Range(0, 100).Count(a => BonusManager.ChooseIndex([Hint, Time], a) == 0);
        Assert.Equal(71, firsts);
        // Even a weight of 0 wins draw 0, because 0 does not exceed it; draw 1 then passes on to
        // the second record. An empty list gives -1, so callers must check before indexing.
        Assert.Equal(0, BonusManager.ChooseIndex([Hint with { Percents = 0 }, Time], 0));
        Assert.Equal(1, BonusManager.ChooseIndex([Hint with { Percents = 0 }, Time], 1));
        Assert.Equal(-1, BonusManager.ChooseIndex([], 0));
    }

    /// <summary>
    /// The rectangle is 2 wide and 1 high, so its borders lie 1 and 0.5 from the centre. An offset
    /// of 0.99 hits and one of exactly 1 misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.99f, 0.49f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0f, -0.5f, false)]
    public void A_tap_hits_strictly_inside_the_rectangle_and_misses_on_its_border(float dx, float dy, bool hit)
    {
        using var state = new StateTestRuntime();
        var manager = Pickup(state, new Vector3(3, 2, 0));
        state.Runtime.Step(1, 1.0 / 60);
        manager.is_enabled_bonus = true;
        // The third coordinate plays no part: the tap is at depth 99 and the pickup at 0, yet the
        // centre still hits.
        Assert.Equal(hit, manager.PostPositionBonus(3 + dx, 2 + dy, 99));

        // Suspended through the event hub, it takes no tap at all.
        manager.PostActionEvent(BonusManager.SetStateInteractUI, false);
        Assert.False(manager.PostPositionBonus(3, 2, 0));
    }

    [Fact]
    public void The_stored_time_is_written_in_one_form_whatever_the_language_and_an_unreadable_one_counts_as_long_past()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture defaults to the Persian calendar, so formatting through the current
            // culture would write a different year.
            CultureInfo.CurrentCulture = new CultureInfo("fa-IR");
            var time = new DateTime(2026, 3, 5, 14, 7, 9, DateTimeKind.Utc);
            Assert.Equal("03/05/2026 14:07:09", BonusClock.Format(time));
            Assert.True(BonusClock.TryParse("03/05/2026 14:07:09", out var back));
            Assert.Equal(time, back);
            Assert.True(BonusClock.TryParse(BonusClock.Never, out var never));
            Assert.Equal(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc), never);
        }
        finally
        {
            // Restored even when an assertion throws, or the changed culture could leak into later
            // work on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        using var state = new StateTestRuntime();
        var log = new MemoryLogSink();
        state.Runtime.Log.AddSink(log);
        var manager = Pickup(state, Vector3.Zero);
        manager._LastTimeAppearBonus = "5 March";
        // An unreadable time costs no wait at all, and the bad text is quoted in a warning.
        Assert.Equal(0f, manager.SecondsToWait());
        Assert.Contains(log.Texts(LogKind.Warning), l => l.Contains("\"5 March\"", StringComparison.Ordinal));
        // A payout stored in the future (the clock was put back) keeps the pickup away one cool-down at most.
        manager._LastTimeAppearBonus = BonusClock.Format(DateTime.UtcNow.AddDays(3));
        Assert.Equal(manager.MaxTimeWaitingAppearBonus, manager.SecondsToWait());
    }

    [Fact]
    public void Of_two_equal_handlers_removing_one_leaves_one_call_and_an_emptied_id_is_forgotten_on_its_next_post()
    {
        using var state = new StateTestRuntime();
        var log = new MemoryLogSink();
        state.Runtime.Log.AddSink(log);
        var owner = state.Runtime.CreateObject("Owner").AddComponent<FxMoving>();
        // No dispatcher exists yet, so the post returns null and logs an error instead of
        // throwing.
        Assert.Null(owner.PostActionEvent("tick", null));
        Assert.Contains(ActionManagerExtension.NoDispatcher, log.Texts(LogKind.Error));

        var hub = state.Runtime.CreateObject("Hub").AddComponent<ActionEventDispatcher>();
        var calls = new List<object?>();
        Action<object?> handler = calls.Add;
        owner.RegisterActionEvent("tick", handler);
        owner.RegisterActionEvent("tick", handler);
        // Registering the same delegate twice stores it twice, and one removal takes away one
        // copy. The post of 7 therefore arrives once.
        owner.RemoveActionEvent("tick", handler);
        owner.PostActionEvent("tick", 7);
        Assert.Equal([7], calls);

        // This takes the last handler away. Of the three calls that follow, none reaches a
        // handler, and together they log a single line, the not-found message for "tick"; the post
        // to "unknown" leaves no trace.
        owner.RemoveActionEvent("tick", handler);
        hub.PostEvent("tick", 8);
        owner.RemoveActionEvent("tick", handler);
        hub.PostEvent("unknown", 9);
        Assert.Equal([7], calls);
        Assert.Equal(
            ["Register the new event with ID: tick", "Register the new event with ID: tick", "Remove the event with ID: tick",
             "Post the event with ID: tick", "Remove the event with ID: tick", "Not Found the event with ID: tick"],
            log.Texts(LogKind.Debug).Where(l => l.StartsWith("[Action Manager] ", StringComparison.Ordinal)).Select(l => l["[Action Manager] ".Length..]));
    }

    [Fact]
    public void The_flight_turns_at_each_end_facing_its_way_at_a_new_speed_and_height()
    {
        using var state = new StateTestRuntime();
        var go = state.Runtime.CreateObject("Pickup");
        // Inactive until the path and the turn handler are in place, so that the first leg already
        // uses them.
        go.SetActive(false);
        var flight = go.AddComponent<FxMoving>();
        flight._PositionStart = new Vector3(-2, 1, 0);
        flight._PositionEnd = new Vector3(2, 0, 0);
        flight._OffsetRandomUp = new Vector3(0, 0.3f, 0);
        flight._OffsetRandomDown = new Vector3(0, 0.5f, 0);
        var turns = 0;
        flight.OnMovingEnd += () => turns++;
        go.SetActive(true);

        var heights = new HashSet<float>();
        var speeds = new HashSet<float>();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            // Direction and position are taken before the step, to compare this frame's movement
            // with the way it was heading.
            var before = (flight._Direction, go.Transform.LocalPosition.X);
            state.Runtime.Step(1, 1.0 / 60);
            var at = go.Transform.LocalPosition;
            // At 1 unit a second a frame covers about 0.017 units, so a turn may overshoot the end
            // at 2 by less than the 0.02 allowed.
            Assert.InRange(at.X, -2.02f, 2.02f);
            // Heights spread around the start's y of 1: down by at most 0.5 and up by at most 0.3.
            // The end's y of 0 does not widen the range.
            Assert.InRange(at.Y, 0.5f, 1.3f);
            Assert.Equal(flight._Direction ? 1 : -1, MathF.Sign(go.Transform.LocalScale.X));
            Assert.InRange(flight._Speed, 0.8f, 1f);
            // Frames in which the direction flips are left out, since the movement then belongs to
            // neither leg clearly.
            if (flight._Direction == before._Direction) Assert.Equal(before._Direction, at.X > before.X);
            heights.Add(at.Y);
            speeds.Add(flight._Speed);
        }
        // 30 s at 0.8 to 1 unit a second over a path of 4 units: six or seven legs.
        Assert.InRange(turns, 5, 7);
        // Height and speed stay constant within a leg, so a number of turns gives at most one more
        // distinct value. Six turns allow six or seven.
        Assert.InRange(heights.Count, turns, turns + 1);
        Assert.InRange(speeds.Count, turns, turns + 1);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_leaves_the_first_one_registered()
    {
        using var state = new StateTestRuntime();
        var first = Pickup(state, Vector3.Zero);
        var second = Pickup(state, Vector3.One);
        // The duplicate is removed within one frame, and both ways of reaching the singleton still
        // give the first manager.
        state.Runtime.Step(1, 1.0 / 60);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Singleton<BonusManager>.Instance);
        Assert.Same(first, Singleton<BonusManager>.InstanceAwake());
    }

    /// <summary>A bare manager with a 2 × 1 tap rectangle round a pickup at <paramref name="position"/>.</summary>
    private static BonusManager Pickup(StateTestRuntime state, Vector3 position)
    {
        var runtime = state.Runtime;
        var go = runtime.CreateObject("BonusManager");
        go.SetActive(false);
        var pickup = runtime.CreateObject("Bonus", go.Transform);
        pickup.Transform.Position = position;
        var manager = go.AddComponent<BonusManager>();
        manager.transform_bonus = pickup.Transform;
        manager.icon_reward = pickup.AddComponent<TidyRooms.Engine.Rendering.SpriteRenderer>();
        manager.width_bonus = 2;
        manager.height_bonus = 1;
        manager._BonusProperties = [Hint, Time];
        // The dispatcher sits on the manager's own object and must be there before activation, so
        // that the manager can find it when it starts.
        go.AddComponent<ActionEventDispatcher>();
        go.SetActive(true);
        return manager;
    }
}
