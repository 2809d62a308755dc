/*
 * Plays room 1 through LevelFixture, with relaxed play on or off, and reads the results back from
 * the static GameData, the stored settings and the objects on screen. Relaxed is fixed when a room
 * opens: two tests pass it to the fixture, while the last one switches it too late and gets an
 * ordinary timed room.
 */
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>Relaxed play: the clock counts the time taken, never runs out, and its wins keep a best time of their own.</summary>
public sealed class RelaxedModeTests
{
    private static string Clock(LevelFixture test) => test.Find(RoomSceneBuilder.TimeTextName).RequireComponent<Engine.UI.Text>().Value;

    [Fact]
    public void Past_the_ninety_seconds_the_clock_counts_on_and_the_win_keeps_a_relaxed_best_time_apart()
    {
        using var test = LevelFixture.Playing(1, videoReady: true, relaxed: true);
        // A timed best of 50 is there before the win. If both kinds shared one key and the lower
        // time stayed, the relaxed lookup below would give 50 instead of the 150 or so seconds
        // played.
        test.Runtime.Settings.SetInt(BestTimes.Key(1), 50);
        Assert.True(test.Timer.Relaxed);

        test.StepSeconds(150);
        Assert.False(GameData.bOutOfTime);
        Assert.Equal(GameData.LevelTime, GameData.TimeLeft);
        Assert.False(test.Room.PopUpLevelFailed.ActiveSelf);
        Assert.False(test.Room.PopUpWatchVideoForTime.ActiveSelf);
        Assert.DoesNotContain(nameof(RoomScene.OutOfTime), test.CameraMessages);
        // Read before the tasks are completed. The stored time must equal it exactly, so the
        // second spent waiting for the popup must not count as play.
        var used = test.Timer.SecondsUsed;
        Assert.InRange(used, 149, 151);
        Assert.Equal(GameTimer.ClockText(used), Clock(test));
        Assert.False(test.Find(RoomSceneBuilder.TimeTextName).RequireComponent<Engine.Animation.Animator>().GetBool(GameTimer.BlinkParameter));

        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1.05);
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelCompleted));
        Assert.Equal(used, BestTimes.Of(test.Runtime.Settings, 1, relaxed: true));
        Assert.Equal(50, BestTimes.Of(test.Runtime.Settings, 1));
        var line = test.Room.PopUpLevelCompleted.GetComponent<WinTime>()!.txtTime.Value;
        Assert.Contains(GameTimer.ClockText(used), line);
    }

    [Theory]
    [InlineData(true, new[] { RoomScene.HintBonus })]
    [InlineData(false, new[] { RoomScene.HintBonus, RoomScene.TimeBonus })]
    public void The_bonus_bird_brings_no_time_in_relaxed_play(bool relaxed, string[] rewards)
    {
        using var test = LevelFixture.Open(1, relaxed: relaxed, remoteConfig: """{"bonus": 1}""");
        test.StepSeconds(0.35);
        var manager = Kestrix.Bonus.Singleton<Kestrix.Bonus.BonusManager>.Instance!;
        Assert.True(manager.is_enabled_bonus);

        // One draw shows one reward, so forty are gathered with the id already carried. The set
        // drops repeats, and sorting both sides makes the order of the draws irrelevant.
        var carried = Enumerable.Range(0, 40).Select(_ => manager.GetRandomBonus()).Append(manager._BonusId).ToHashSet();
        Assert.Equal(rewards.Order(), carried.Order());
    }

    [Fact]
    public void Switching_relaxed_play_during_a_room_changes_nothing_until_the_next_room()
    {
        using var test = LevelFixture.Playing(1);
        PlayStyle.SetRelaxed(test.Runtime, true);
        test.RunOutOfTime();
        Assert.True(GameData.bOutOfTime);
        Assert.False(test.Timer.Relaxed);
    }
}
