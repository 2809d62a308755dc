/*
 * Drives the level clock of room 1 in two ways. Some tests step time and let the repeating
 * TimerTick run; others cancel it and call TimerTick themselves, so that one call is exactly one
 * second. Results are read from the static game data, the display text, the blink parameter, the
 * countdown sound and the messages sent to the main camera.
 */
namespace TidyRooms.Game.Tests.Levels;

/// <summary>The level clock: its display, the last ten seconds, time-out, and when it stands still.</summary>
public sealed class LevelClockTests
{
    /// <summary>
    /// For example, 225 is 3 × 60 + 45 and shows 3:45, while 9 is padded to 0:09.
    /// </summary>
    [Theory]
    [InlineData(90, "1:30")]
    [InlineData(60, "1:00")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    [InlineData(225, "3:45")]
    public void The_display_shows_minutes_and_two_digit_seconds(int seconds, string shown) =>
        Assert.Equal(shown, GameTimer.ClockText(seconds));

    [Fact]
    public void A_fresh_level_shows_1_30_and_counts_only_after_the_start_hold()
    {
        using var test = LevelFixture.Open(1);
        Assert.Equal("1:30", test.Timer.txtTimeLeft.Value);

        // The first two seconds are the start hold and cost nothing; the first tick comes a second
        // later, taking 90 to 89.
        test.StepSeconds(2);
        Assert.Equal(90, GameData.TimeLeft);
        test.StepSeconds(1.05);
        Assert.Equal(89, GameData.TimeLeft);
        Assert.Equal("1:29", test.Timer.txtTimeLeft.Value);
    }

    [Fact]
    public void The_last_ten_seconds_blink_and_tick_and_zero_sends_out_of_time_once()
    {
        using var test = LevelFixture.Playing(1);
        var timer = test.Timer;
        timer.CancelInvoke(nameof(GameTimer.TimerTick));
        var countdown = SoundManager.Instance!.timeCountdown!;
        // One above the blinking range, so the first tick lands on 10, where blink and sound must
        // already be on.
        GameData.TimeLeft = 11;

        for (var left = 10; left >= 1; left--)
        {
            timer.TimerTick();
            Assert.Equal(GameTimer.ClockText(left), timer.txtTimeLeft.Value);
            Assert.True(timer.animTimeLeft.GetBool(GameTimer.BlinkParameter));
            Assert.True(countdown.IsPlaying);
        }
        Assert.DoesNotContain(nameof(RoomScene.OutOfTime), test.CameraMessages);

        timer.TimerTick();
        Assert.Equal("0:00", timer.txtTimeLeft.Value);
        Assert.False(timer.animTimeLeft.GetBool(GameTimer.BlinkParameter));
        Assert.False(countdown.IsPlaying);
        Assert.True(GameData.bOutOfTime);
        Assert.True(RoomScene.bPause);

        // A further tick at zero must not send the message again, which the single entry below
        // proves.
        timer.TimerTick();
        Assert.Single(test.CameraMessages, nameof(RoomScene.OutOfTime));
    }

    [Fact]
    public void The_display_blinks_in_the_window()
    {
        using var test = LevelFixture.Playing(1);
        // The tick brings 6 down to 5, inside the last ten seconds; the two extra frames let the
        // animator enter the blink state.
        GameData.TimeLeft = 6;
        test.StepSeconds(1.05);
        test.Step(2);

        Assert.Equal(GameTimerBuilder.Blink, test.Timer.animTimeLeft.CurrentStateName);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Time_out_waits_for_a_cleaning_action_to_finish(bool toolCleaning, bool itemCleaning)
    {
        using var test = LevelFixture.Playing(1);
        // Holds exactly one of the two cleaning flags up until it is disposed.
        var running = new StillRunning(test.Room, toolCleaning ? CleaningTool.Runs : Item.Completions);
        Assert.True(CleaningTool.bCleaning == toolCleaning && Item.bCleaning == itemCleaning);

        // The clock reaches zero and two more seconds pass, yet the time-out is withheld. After
        // the disposal the next tick, at most a second away, sends it.
        test.RunOutOfTime();
        test.StepSeconds(2);
        Assert.Equal("0:00", test.Timer.txtTimeLeft.Value);
        Assert.DoesNotContain(nameof(RoomScene.OutOfTime), test.CameraMessages);
        Assert.False(GameData.bOutOfTime);

        running.Dispose();
        test.StepSeconds(1.05);
        Assert.Single(test.CameraMessages, nameof(RoomScene.OutOfTime));
        Assert.True(GameData.bOutOfTime);
    }

    [Fact]
    public void The_clock_stands_still_while_the_tutorial_runs()
    {
        using var test = LevelFixture.Playing(1);
        Tutorial.bTutorial = true;
        // Thirty seconds would otherwise bring the clock down to 60.
        test.StepSeconds(30);

        Assert.Equal(90, GameData.TimeLeft);
        Assert.Equal("1:30", test.Timer.txtTimeLeft.Value);
        Assert.Equal(0, test.Timer.SecondsUsed);
    }

    [Fact]
    public void After_StopTimer_the_display_freezes_and_stays_quiet()
    {
        using var test = LevelFixture.Playing(1);
        // One tick gives 7, so blink and sound have begun and StopTimer has something to silence.
        GameData.TimeLeft = 8;
        test.StepSeconds(1.05);
        test.Room.GameObject.SendMessage(nameof(GameTimer.StopTimer));
        test.StepSeconds(3);

        Assert.Equal("0:07", test.Timer.txtTimeLeft.Value);
        Assert.False(test.Timer.animTimeLeft.GetBool(GameTimer.BlinkParameter));
        Assert.False(SoundManager.Instance!.timeCountdown!.IsPlaying);
    }
}
