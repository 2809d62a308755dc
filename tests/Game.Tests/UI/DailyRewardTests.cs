/*
 * Opens the home screen in a SceneFixture whose wall clock each test sets, then checks what the
 * visit calendar does with the stored last visit and day number. Both settings have to be written
 * before the home scene opens, because the calendar's outcome is already settled when the opening
 * call returns. The table-driven test covers the date arithmetic and the stored time formats. The
 * tests that follow it start mostly from the NextDay helper and go on to the coin count, the sixth
 * day, the saves and the back key. Expected save times are the fixture's start plus the seconds
 * its runtime clock has run.
 */
using System.Globalization;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.Scenes;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.UI;

/// <summary>The visit calendar on the home screen: what a visit brings, the coin count, the sixth day and the saves.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// At 10:30 UTC this is 14 hours 15 minutes after a last visit stored for 13 March at 20:15.
    /// Less than 24 hours have passed, yet it must count as the next day, so a rule based on
    /// elapsed hours would fail these tests.
    /// </summary>
    private static readonly DateTimeOffset Today = new(2026, 3, 14, 10, 30, 0, TimeSpan.Zero);

    /// <summary>The last visit as the game stores it, at 20:15 of that day.</summary>
    private static string Stored(string date) => DateTime.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(20.25)
        .ToString("yyyy-MM-ddTHH:mm:ss.fffffff+00:00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each row holds a name, the stored last visit (null leaves the setting unwritten), today's
    /// date, the stored day, the device culture (null means en-US), then the expected outcome and
    /// day. A next day adds one to the stored day, so 4 becomes 5; a longer gap, or a next day
    /// after the sixth, restarts at 1. In 2028 the step from 28 February to 1 March skips the 29th,
    /// so it restarts, while in 2026 the same dates are neighbours.
    /// </summary>
    public static TheoryData<string, string?, string, int, string?, CalendarOutcome, int> Visits => new()
    {
        // What the calendar always did on consecutive days, at the ends of years and months.
        { "next day", Stored("2026-03-13"), "2026-03-14", 2, null, CalendarOutcome.NextDay, 3 },
        { "31 Dec to 1 Jan", Stored("2025-12-31"), "2026-01-01", 4, null, CalendarOutcome.NextDay, 5 },
        { "30 Dec to 1 Jan", Stored("2025-12-30"), "2026-01-01", 4, null, CalendarOutcome.Restart, 1 },
        { "30 Apr to 1 May", Stored("2026-04-30"), "2026-05-01", 1, null, CalendarOutcome.NextDay, 2 },
        { "29 Apr to 1 May", Stored("2026-04-29"), "2026-05-01", 1, null, CalendarOutcome.Restart, 1 },
        { "28 Feb to 1 Mar, a common year", Stored("2026-02-28"), "2026-03-01", 0, null, CalendarOutcome.NextDay, 1 },
        { "27 Feb to 1 Mar", Stored("2026-02-27"), "2026-03-01", 3, null, CalendarOutcome.Restart, 1 },
        // A month or more away is no next day, whatever the dates' numbers.
        { "31 Jan to 1 Mar", Stored("2026-01-31"), "2026-03-01", 3, null, CalendarOutcome.Restart, 1 },
        { "28 Feb to 1 Mar, a leap year", Stored("2028-02-28"), "2028-03-01", 3, null, CalendarOutcome.Restart, 1 },
        { "31 May to 1 Jul two years on", Stored("2026-05-31"), "2028-07-01", 3, null, CalendarOutcome.Restart, 1 },
        { "the sixth day, then the next", Stored("2026-03-13"), "2026-03-14", 6, null, CalendarOutcome.Restart, 1 },
        { "the same day", Stored("2026-03-14"), "2026-03-14", 4, null, CalendarOutcome.Nothing, 4 },
        { "a clock set back", Stored("2026-03-20"), "2026-03-14", 4, null, CalendarOutcome.Nothing, 4 },
        { "the first visit", null, "2026-03-14", 3, null, CalendarOutcome.Nothing, 0 },
        { "an unreadable time", "the day before", "2026-03-14", 2, null, CalendarOutcome.Nothing, 2 },
        // The form older versions wrote: the device's own date and time, read with its culture, else the invariant one.
        { "a German date", "13.03.2026 20:15:00", "2026-03-14", 2, "de-DE", CalendarOutcome.NextDay, 3 },
        { "an invariant date under German", "03/13/2026 20:15:00", "2026-03-14", 2, "de-DE", CalendarOutcome.NextDay, 3 },
    };

    /// <summary>
    /// Goes through the splash scene instead of opening home directly, so that the home screen is
    /// built while something else is on show. The stored visit of the day before gives the calendar
    /// a reason to bring its panel in.
    /// </summary>
    [Fact]
    public void The_panel_arriving_on_a_home_screen_built_hidden_draws_pictures_made_before_the_screen_showed()
    {
        using var game = new SceneFixture(now: Today, frameBudget: TimeSpan.Zero);
        game.Runtime.Screen.Resize(1280, 720);
        var renderer = new PictureSizeRecorder(game.Runtime.Screen);
        game.Runtime.Renderer = renderer;
        game.Runtime.Settings.SetString(PrefKeys.VremeQuit, Stored("2026-03-13"));
        game.Open(SceneNames.Splash);
        game.StepUntilScene(SceneNames.Home);
        renderer.BeforeOpening();

        // The loop ends at the first frame in which the panel's alpha is above zero, so the
        // recorder is asked about the start of the arrival and not about a panel long in view.
        var panel = game.Runtime.Find(DailyRewards.PanelName)!;
        while (CanvasGroup.AlphaAt(panel) <= 0) game.Step();
        renderer.AssertDrawnFromPicturesAhead(panel);
    }

    /// <summary>
    /// Runs one row of the table: store its settings, open home under its culture, then compare the
    /// outcome, the day in memory, the saved day and the look of the panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_moves_the_calendar_on_by_whole_calendar_days_since_the_last_one(
        string visit, string? lastVisit, string today, int storedDay, string? culture, CalendarOutcome outcome, int day)
    {
        // The date is read as midnight UTC and moved to 10:30, against 20:15 for the stored
        // visits. Neighbouring days are thus 14.25 hours apart, and 30 December to 1 January is
        // 38.25 hours.
        var now = DateTimeOffset.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal).AddHours(10.5);
        var before = CultureInfo.CurrentCulture;
        // Older stored times are read with the current culture, so it is pinned for every row and
        // put back in the finally block, or it would leak into later tests on this thread. Under
        // de-DE the text 03/13/2026 would have 13 as its month, which forces the fall back to the
        // invariant culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture ?? "en-US");
        try
        {
            using var game = new SceneFixture(now: now);
            var settings = game.Runtime.Settings;
            settings.SetInt(PrefKeys.LevelReward, storedDay);
            if (lastVisit != null) settings.SetString(PrefKeys.VremeQuit, lastVisit);
            game.Open(SceneNames.Home);

            var rewards = game.Runtime.FindObjectOfType<DailyRewards>()!;
            Assert.Equal(outcome, rewards.Outcome);
            Assert.Equal(day, DailyRewards.LevelReward);
            // The default of -1 tells a missing setting from a stored 0, which is the day the
            // first-visit row expects in place of its stored 3.
            Assert.Equal(day, settings.GetInt(PrefKeys.LevelReward, -1));
            var panel = rewards.GetComponent<Animator>()!.CurrentStateName;
            var coins = game.Find(DailyRewards.CoinTextPath).GetComponent<Text>()!;
            Assert.Equal("0", coins.Value);
            if (outcome == CalendarOutcome.Nothing)
            {
                Assert.Equal(DailyRewardPanel.HiddenState, panel);
                // The first visit counts at once; otherwise nothing is written.
                var written = lastVisit == null ? DailyRewardCalendar.Write(now.AddSeconds(game.Runtime.Clock.Now)) : lastVisit;
                // The comparison is of exact text, so an unreadable value or a later date must
                // stay just as it was stored. For a first visit the expected time is the start
                // plus whatever the runtime clock has run since.
                Assert.Equal(written, settings.GetString(PrefKeys.VremeQuit), StringComparer.Ordinal);
            }
            else
            {
                Assert.Equal(DailyRewards.ArrivalState, panel);
                Assert.Equal(Color.White, game.Find($"Day{day}/Image").GetComponent<Image>()!.Color);
                Assert.Equal(DailyRewards.DayState, game.Find($"Day{day}").GetComponent<Animator>()!.CurrentStateName);
                // The day reached is white and the other five of the six are faded; on day 3 those
                // are 1, 2, 4, 5 and 6.
                Assert.All(Enumerable.Range(1, 6).Where(d => d != day), d =>
                    Assert.Equal(DailyRewardPanel.FadedDay, game.Find($"Day{d}/Image").GetComponent<Image>()!.Color));
                Assert.Equal(now.Date, DateTimeOffset.Parse(settings.GetString(PrefKeys.VremeQuit), CultureInfo.InvariantCulture).Date);
            }
            var warnings = game.Lines(LogKind.Warning).Where(l => l.Contains("last visit", StringComparison.Ordinal)).ToList();
            // The German rows must not warn either: a time that the second attempt can read is not
            // an unreadable one.
            Assert.Equal(visit == "an unreadable time" ? 1 : 0, warnings.Count);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Nothing is collected before home is left, so the second calendar can find today's date only
    /// if the first one saved the visit as it moved on. Without that save the day would go from 3
    /// to 4.
    /// </summary>
    [Fact]
    public void Entering_home_again_the_same_day_after_the_calendar_moved_on_shows_nothing()
    {
        using var game = NextDay(storedDay: 2);
        Assert.Equal(3, DailyRewards.LevelReward);

        game.Open(SceneNames.Map);
        game.Open(SceneNames.Home);

        var rewards = game.Runtime.FindObjectOfType<DailyRewards>()!;
        Assert.Equal(CalendarOutcome.Nothing, rewards.Outcome);
        Assert.Equal(DailyRewardPanel.HiddenState, rewards.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(3, game.Runtime.Settings.GetInt(PrefKeys.LevelReward));
    }

    /// <summary>
    /// Uses day 1, which counts to 100. The first 10 appears with the click itself, the other nine
    /// steps follow 0.07 s apart and end at 0.63 s, and the panel departs at 0.9 s, which is ten
    /// intervals plus 0.2 s.
    /// </summary>
    [Fact]
    public void Collecting_counts_the_coins_up_in_ten_steps_of_a_fourteenth_of_a_second_then_the_panel_leaves_a_fifth_of_a_second_later()
    {
        using var game = NextDay(storedDay: 0);
        game.StepSeconds(DailyRewardPanel.ArrivalSeconds);
        var rewards = game.Runtime.FindObjectOfType<DailyRewards>()!;
        var panel = rewards.GetComponent<Animator>()!;
        var coins = game.Find(DailyRewards.CoinTextPath).GetComponent<Text>()!;
        Assert.Equal(DailyRewardPanel.ShownState, panel.CurrentStateName);

        game.Click(DailyRewardPanel.CollectButtonName);
        var clicked = game.Runtime.Time.Time;
        var shown = new List<(string Text, double At)> { (coins.Value, 0) };
        double? left = null;
        while (left == null && game.Runtime.Time.Time - clicked < 2)
        {
            // Steps of one millisecond keep the measured times within the 2 and 3 ms tolerances
            // below; frames of a sixtieth of a second would be too coarse. The two-second limit on
            // the loop ends the test if the panel never departs.
            game.Runtime.Step(1, 0.001);
            var at = game.Runtime.Time.Time - clicked;
            if (coins.Value != shown[^1].Text) shown.Add((coins.Value, at));
            if (panel.CurrentStateName == DailyRewards.DepartingState) left = at;
        }

        Assert.Equal(Enumerable.Range(1, 10).Select(i => (i * 10).ToString(CultureInfo.InvariantCulture)), shown.Select(s => s.Text));
        for (var i = 1; i < shown.Count; i++) Assert.Equal(i * 0.07, shown[i].At, 0.002);
        Assert.Equal(0.9, left!.Value, 0.003);
        var collected = DateTimeOffset.Parse(game.Runtime.Settings.GetString(PrefKeys.VremeQuit), CultureInfo.InvariantCulture);
        // The clock now stands at the departure, so taking off 0.2 s gives the end of the count:
        // the visit is saved then, not at the click or when the panel leaves.
        Assert.Equal(game.WallClock!.Start.AddSeconds(game.Runtime.Clock.Now - 0.2).UtcDateTime, collected.UtcDateTime, TimeSpan.FromMilliseconds(5));

        // Collected once: the button does nothing more, and the panel goes and takes no touches.
        rewards.Collect();
        game.StepSeconds(1);
        Assert.Equal("100", coins.Value);
        Assert.Equal(DailyRewardPanel.HiddenState, panel.CurrentStateName);
        Assert.False(rewards.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    /// <summary>
    /// Stored day 5 becomes 6, where a message takes the place of the coins and the five earlier
    /// days carry ticks. With nothing to count, the click completes the reward and starts the
    /// departure at once, and the coin text still reads 0 a second later.
    /// </summary>
    [Fact]
    public void The_sixth_day_pays_nothing_its_button_takes_the_honour_and_lets_the_panel_go()
    {
        using var game = NextDay(storedDay: 5);
        game.StepSeconds(1);
        var rewards = game.Runtime.FindObjectOfType<DailyRewards>()!;
        Assert.Equal(6, DailyRewards.LevelReward);
        Assert.True(game.Find(DailyRewardPanel.SixthDayMessageName).ActiveSelf);
        Assert.Null(game.Runtime.Find(DailyRewardPanel.CoinsHolderName));
        Assert.All(Enumerable.Range(1, 5), d => Assert.True(game.Find($"Day{d}/{DailyRewardPanel.TickName}").ActiveSelf));

        game.Click(DailyRewardPanel.CollectButtonName);
        Assert.True(rewards.rewardCompleted);
        Assert.Equal(DailyRewards.DepartingState, rewards.GetComponent<Animator>()!.CurrentStateName);
        game.StepSeconds(1);
        Assert.Equal("0", rewards.moneyText!.Value);
    }

    [Fact]
    public void The_close_button_lets_the_panel_go_mid_count_and_pausing_or_quitting_saves_the_visit_at_once()
    {
        using var game = NextDay(storedDay: 1);
        game.StepSeconds(1);
        var rewards = game.Runtime.FindObjectOfType<DailyRewards>()!;
        game.Click(DailyRewardPanel.CollectButtonName);
        game.StepSeconds(0.2);
        game.Click(DailyRewardPanel.CloseButtonName);
        game.StepSeconds(1);
        Assert.Equal(DailyRewardPanel.HiddenState, rewards.GetComponent<Animator>()!.CurrentStateName);
        Assert.InRange(int.Parse(rewards.moneyText!.Value, CultureInfo.InvariantCulture), 40, 120);

        var settings = game.Runtime.Settings;
        // Each way of leaving comes three seconds after the previous save. A stale time would
        // therefore be seconds out against a tolerance of 5 ms, and the clean settings show that
        // the value was written through and not just set.
        foreach (var leave in new Action[] { () => game.Runtime.NotifyApplicationPause(true), game.Runtime.NotifyApplicationQuit })
        {
            game.StepSeconds(3);
            leave();
            Assert.False(settings.IsDirty);
            var saved = DateTimeOffset.Parse(settings.GetString(PrefKeys.VremeQuit), CultureInfo.InvariantCulture);
            Assert.Equal(game.WallClock!.Start.AddSeconds(game.Runtime.Clock.Now).UtcDateTime, saved.UtcDateTime, TimeSpan.FromMilliseconds(5));
        }
    }

    [Fact]
    public void The_back_key_closes_the_calendar_as_its_close_button_does_and_asks_neither_for_an_ad_nor_to_quit()
    {
        using var game = NextDay(storedDay: 1);
        game.StepSeconds(1);
        var panel = game.Runtime.FindObjectOfType<DailyRewards>()!.GetComponent<Animator>()!;
        // The stack lists its top entry first, so the calendar's own entry lies over the home
        // screen's and takes the first press.
        Assert.Equal([BackKeyEntries.BtnCloseDailyRewardClick, BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);

        game.Back();
        game.StepSeconds(1);
        Assert.Equal(DailyRewardPanel.HiddenState, panel.CurrentStateName);
        Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);
        Assert.DoesNotContain(BackKeyEntries.ExitGame, game.Messages);
        Assert.Null(game.Channel.Showing);

        // With the calendar gone, the key is the home screen's again.
        game.StepSeconds(EscapeButtonManager.LockSeconds);
        // The wait before this press outlasts the rest after the earlier one, during which the key
        // is ignored.
        game.Back();
        Assert.Contains(BackKeyEntries.ExitGame, game.Messages);
        Assert.Equal(ChannelScreens.ExitConfirmation, game.Channel.Showing);
    }

    [Fact]
    public void A_calendar_that_left_by_its_buttons_takes_its_back_key_entry_with_it()
    {
        foreach (var button in new[] { DailyRewardPanel.CollectButtonName, DailyRewardPanel.CloseButtonName })
        {
            using var game = NextDay(storedDay: 2);
            game.StepSeconds(1);
            game.Click(button);
            // Two seconds leave room for the collect button's count and departure as well as for
            // the close button's direct exit. An entry left behind would swallow the next press
            // and the exit would not be asked for.
            game.StepSeconds(2);
            Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);
            game.Back();
            Assert.Contains(BackKeyEntries.ExitGame, game.Messages);
        }
    }

    /// <summary>Home, with the last visit yesterday evening and the calendar at <paramref name="storedDay"/>.</summary>
    private static SceneFixture NextDay(int storedDay)
    {
        // Both settings go in before home opens, and the outcome is checked here so that a broken
        // starting point fails at once and not as a puzzling error later. The caller disposes of
        // the fixture.
        var game = new SceneFixture(now: Today);
        game.Runtime.Settings.SetString(PrefKeys.VremeQuit, Stored("2026-03-13"));
        game.Runtime.Settings.SetInt(PrefKeys.LevelReward, storedDay);
        game.Open(SceneNames.Home);
        Assert.Equal(CalendarOutcome.NextDay, game.Runtime.FindObjectOfType<DailyRewards>()!.Outcome);
        return game;
    }
}
