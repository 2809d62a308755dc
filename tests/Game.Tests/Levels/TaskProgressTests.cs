/*
 * Brings rooms to their end by reporting tasks through LevelFixture, then steps the clock and
 * checks what follows. The last report stops the timer and pauses the room at once; about a second
 * later the popup opens, and the unlock comes with it, so the tests step past that delay before
 * they look. The later tests press the popup's buttons, or send their handlers by name, and wait
 * for the next scene. Progress is read from the static GameData and RoomScene, the stored settings
 * and the trace lines.
 */
using System.Numerics;
using TidyRooms.Engine.Animation;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>Counting the tasks, the won level with its popup, unlock and best time, and leaving it.</summary>
public sealed class TaskProgressTests
{
    [Fact]
    public void The_24th_task_of_room_1_ends_the_level_and_a_second_later_opens_the_next_room()
    {
        using var test = LevelFixture.Playing(1);
        test.StepSeconds(5);
        var counter = test.Room.animTasks;
        test.CompleteTasks(22);

        test.CompleteTasks(1);
        Assert.Equal("23", test.Room.txtCompletedTasks.Value);
        Assert.True(counter.IsTriggerSet(RoomScene.TaskCompletedTrigger));
        Assert.False(RoomScene.bPause);

        // A frame passes between the two reports, so that the trigger set by the 23rd task is gone
        // and the checks below speak for the 24th alone.
        test.Step(1);
        test.CompleteTasks(1);
        Assert.Equal("24", test.Room.txtCompletedTasks.Value);
        Assert.True(counter.IsTriggerSet(RoomScene.AllTasksCompletedTrigger));
        Assert.False(counter.IsTriggerSet(RoomScene.TaskCompletedTrigger));
        Assert.True(RoomScene.bPause);
        Assert.False(test.Timer.IsInvoking(nameof(GameTimer.TimerTick)));

        // 0.95 s here and 0.1 s further down put one check on each side of the one-second delay.
        test.StepSeconds(0.95);
        Assert.False(test.Room.PopUpLevelCompleted.ActiveSelf);
        // The unlock comes with the popup and not with the last task, so LastLevel has not moved
        // yet.
        Assert.Equal(1, GameData.LastLevel);
        test.StepSeconds(0.1);
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelCompleted));
        Assert.Equal(2, GameData.LastLevel);
        Assert.Equal(2, test.Runtime.Settings.GetInt(PrefKeys.LastLevel));
        Assert.Equal(test.Timer.SecondsUsed, BestTimes.Of(test.Runtime.Settings, 1));
        Assert.EndsWith("New best!", test.Room.PopUpLevelCompleted.GetComponent<WinTime>()!.txtTime.Value, StringComparison.Ordinal);
        // The filter lets through lines that start with "level" or "unlocked". The comparison
        // therefore also fails on a second win or a "level failed", and it fixes the order: the
        // win first, then the unlock.
        Assert.Equal(["level won 1", "unlocked 2"], test.Traces.Where(t => t.StartsWith("level", StringComparison.Ordinal) || t.StartsWith("unlocked", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_report_after_the_last_task_neither_counts_nor_ends_the_level_a_second_time()
    {
        using var test = LevelFixture.Playing(1);
        test.CompleteTasks(24);
        // The extra report falls into the wait before the popup. The two seconds after it leave
        // room for a second popup to show, had the report started another ending.
        test.StepSeconds(0.5);
        test.CompleteTasks(1);
        test.StepSeconds(2);

        Assert.Equal(GameData.TotalTasks, GameData.CompletedTasks);
        Assert.Equal("24", test.Room.txtCompletedTasks.Value);
        Assert.Equal(["level won 1", "unlocked 2"], test.Traces.Where(t => t.StartsWith("level", StringComparison.Ordinal) || t.StartsWith("unlocked", StringComparison.Ordinal)));
        // Single with a value counts the lines equal to it, so a popup shown twice fails here even
        // if it looks the same on screen.
        Assert.Single(test.Traces, "popup shown \"PopUpLevelCompleted\"");
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelCompleted));
    }

    [Fact]
    public void A_report_after_the_clock_ran_out_leaves_the_failed_level_as_it_is()
    {
        using var test = LevelFixture.Playing(1);
        // One short of the 24 tasks, so the late report would complete the room if it still
        // counted.
        test.CompleteTasks(23);
        test.RunOutOfTime();
        test.CompleteTasks(1);
        test.StepSeconds(2);

        Assert.Equal(23, GameData.CompletedTasks);
        Assert.Equal("23", test.Room.txtCompletedTasks.Value);
        Assert.Equal(["level failed 1"], test.Traces.Where(t => t.StartsWith("level", StringComparison.Ordinal) || t.StartsWith("unlocked", StringComparison.Ordinal)));
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelFailed));
        Assert.Equal(1, GameData.LastLevel);
    }

    [Fact]
    public void Winning_room_8_shows_the_win_and_leaves_the_stored_unlock_alone()
    {
        // Room 8 is the last, so there is no room 9 to store. Its win has a popup of its own, in
        // which the search below must find no button for the next level.
        using var test = LevelFixture.Playing(8, storedLastLevel: 8);
        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1.05);

        Assert.True(LevelFixture.IsOpen(test.Room.PopUpWIN));
        Assert.False(test.Room.PopUpLevelCompleted.ActiveSelf);
        Assert.Null(test.Room.PopUpWIN.GetComponentsInChildren<TidyRooms.Engine.UI.Button>()
            .FirstOrDefault(b => b.Name == RoomPopups.ButtonName(nameof(RoomScene.btnNextLevelClick))));
        Assert.Equal(8, test.Runtime.Settings.GetInt(PrefKeys.LastLevel));
        Assert.Contains("level won 8", test.Traces);
        Assert.DoesNotContain(test.Traces, t => t.StartsWith("unlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_an_older_room_unlocks_nothing_new()
    {
        // Progress is at 5 already. Winning room 2 leads to room 3, and storing that would take
        // the player back two rooms.
        using var test = LevelFixture.Playing(2, storedLastLevel: 5);
        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1.05);

        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelCompleted));
        Assert.Equal(5, GameData.LastLevel);
        Assert.DoesNotContain(test.Traces, t => t.StartsWith("unlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void Next_level_from_room_3_builds_room_4()
    {
        using var test = LevelFixture.Playing(3, storedLastLevel: 3);
        test.CompleteTasks(GameData.TotalTasks);
        // PopupOpening is added to the one-second delay so that the popup has finished opening
        // before its button is pressed.
        test.StepSeconds(1 + LevelFixture.PopupOpening);

        test.Press(test.Room.PopUpLevelCompleted, nameof(RoomScene.btnNextLevelClick));
        test.StepUntilTheNextSceneStarts();

        Assert.Equal(4, RoomScene.selectedRoom);
        Assert.Equal(4, GameData.CurrentLevel);
        // After the scene change test.Room gives the new room, so its background must be the
        // picture of room 4.
        Assert.Equal(test.Runtime.Art.Get(RoomObjects.BackgroundPicture(4)), test.Room.LevelBg.Sprite);
        Assert.Equal(0, GameData.CompletedTasks);
        Assert.Contains("unlocked 4", test.Traces);
        // The won popup announced it, so room 4 is the scene its pictures were got ready for.
        Assert.Equal("Room/4", test.Runtime.Scenes.ActiveScene!.Key);
    }

    [Fact]
    public void Replay_after_a_win_loads_the_same_room_under_its_own_key()
    {
        using var test = LevelFixture.Playing(3, storedLastLevel: 3);
        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1 + LevelFixture.PopupOpening);

        // The win has already unlocked room 4, yet the button must lead back to Room/3 and not to
        // the room that was announced.
        test.Press(test.Room.PopUpLevelCompleted, nameof(RoomScene.btnReplayClick));
        test.StepUntilTheNextSceneStarts();

        Assert.Equal(3, RoomScene.selectedRoom);
        Assert.Equal("Room/3", test.Runtime.Scenes.ActiveScene!.Key);
    }

    [Theory]
    [InlineData(nameof(RoomScene.btnReplayClick), SceneNames.Room)]
    [InlineData(nameof(RoomScene.btnHomeClick), SceneNames.Map)]
    public void Replay_and_home_leave_through_the_blocker_and_stop_the_clock(string handler, string scene)
    {
        const int room = 2;
        using var test = LevelFixture.Playing(room);
        // An empty Map gives btnHomeClick a scene to load. The replay case registers it as well
        // but ends in the room scene.
        test.Runtime.Scenes.Register(SceneNames.Map, runtime => runtime.CreateObject("Map"));
        // Kept before the handler runs, so that the blocker checked is the one of the room being
        // left.
        var oldRoom = test.Room;
        test.Room.GameObject.SendMessage(handler);

        Assert.True(oldRoom.BlockAll!.BlocksRaycasts);
        Assert.False(test.Timer.IsInvoking(nameof(GameTimer.TimerTick)));
        test.StepUntilTheNextSceneStarts();
        Assert.Equal(scene, test.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(room, RoomScene.selectedRoom);
    }

    [Fact]
    public void A_room_started_without_the_map_keeps_its_popup_usable_when_rooms_is_pressed()
    {
        // This test registers no Map, unlike the one above, so the request leads nowhere. The
        // blocker must not stay up, or the room that is still open would take no more touches.
        using var test = LevelFixture.Playing(1);
        test.Room.GameObject.SendMessage(nameof(RoomScene.btnHomeClick));
        test.Step(1);

        Assert.Equal(SceneNames.Room, test.Runtime.Scenes.ActiveSceneName);
        Assert.False(test.Room.BlockAll!.BlocksRaycasts);
    }
}
