/*
 * Plays a room through LevelFixture with taps, key presses and stepped game time, then reads the
 * outcome from the popup, the blocker PauseBlockAll and static state such as RoomScene.bPause,
 * GameData.TimeLeft and the back-key stack. Each test makes its own fixture and disposes it on
 * leaving, so a run starts from a fresh room. A wait of LevelFixture.PopupOpening follows an
 * attempt to pause wherever the test asks whether the popup is open, since the popup needs that
 * time to finish its animation.
 */
using Kestrix.Dialog;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Audio;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.RoomMenus;

/// <summary>The room's pause through its button, the back key and the window's focus; resuming; the clock under the settings dialog.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Covers both ends of a room in one run, with the button at the start and the back key at the
    /// finish. The wait after each attempt matters: without it a popup that was only slow to appear
    /// would pass as ignored.
    /// </summary>
    [Fact]
    public void Pause_is_ignored_while_the_room_holds_play_at_its_start_and_once_its_last_task_is_done()
    {
        // Open is used here and not Playing, because the tap has to fall inside the start hold.
        // The later step of StartHold then carries the room out of it.
        using var test = LevelFixture.Open(1);
        var room = test.Room;
        test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.False(room.PopUpPause.ActiveSelf);

        test.StepSeconds(LevelFixture.StartHold);
        test.CompleteTasks(GameData.TotalTasks);
        test.Pointer.PressBack();
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.False(room.PopUpPause.ActiveSelf);
    }

    /// <summary>
    /// Takes the popup through button, resume and back key in one room, so the second opening also
    /// proves that resuming left the room able to pause again.
    /// </summary>
    [Fact]
    public void The_pause_button_and_the_back_key_open_the_pause_popup_and_resume_gives_play_back_after_0_7_s()
    {
        using var test = LevelFixture.Playing(1);
        var room = test.Room;
        test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(room.PopUpPause));
        Assert.True(RoomScene.bPause);
        // Read only once the pause is in force. Exact equality after 5 s shows that the clock
        // stands still, not merely that it runs slowly.
        var time = GameData.TimeLeft;
        test.StepSeconds(5);
        Assert.Equal(time, GameData.TimeLeft);

        test.Press(room.PopUpPause, nameof(RoomScene.btnResumeGameClick));
        // Brackets the 0.7 s: at 0.6 s the room is still paused and blocked, and at 0.8 s pause,
        // blocker and popup must all be gone.
        test.StepSeconds(0.6);
        Assert.True(RoomScene.bPause);
        Assert.True(room.PauseBlockAll.BlocksRaycasts);
        test.StepSeconds(0.2);
        Assert.False(RoomScene.bPause);
        Assert.False(room.PauseBlockAll.BlocksRaycasts);
        Assert.False(room.PopUpPause.ActiveSelf);

        // The back key's rest after the first press is over long since.
        test.StepSeconds(EscapeButtonManager.LockSeconds);
        test.Pointer.PressBack();
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(room.PopUpPause));
        // In the paused room the back key does nothing: the popup stays, the base entry stays.
        test.StepSeconds(EscapeButtonManager.LockSeconds);
        test.Pointer.PressBack();
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(room.PopUpPause));
        Assert.True(RoomScene.bPause);
        // One entry is left although back was pressed twice, so the press inside the pause neither
        // removed the room's entry nor added another.
        Assert.Equal([BackKeyEntries.BtnPauseClick], EscapeButtonManager.EscapeButonFunctionStack);
    }

    /// <summary>
    /// Pausing here has to close the options menu as well, and the blocker is followed from the tap
    /// until it goes down.
    /// </summary>
    [Fact]
    public void Pause_with_the_options_menu_open_slides_the_menu_out_with_one_click_and_lowers_its_blocker_3_s_later()
    {
        using var test = LevelFixture.Playing(1);
        var audio = new RecordingAudio(test.Runtime.Time);
        test.Runtime.Audio = audio;
        var room = test.Room;
        test.Tap(room.BtnMenuBG);
        test.StepSeconds(0.5);
        Assert.True(RoomScene.bMoreOptionsMenu);
        // The menu button is mirrored while the menu is open, so a scale of -1 turning back to 1
        // tells that the menu was really closed.
        Assert.Equal(-1, room.BtnMenuBG.Transform.LocalScale.X);
        // Count before the pause. Exactly one more afterwards shows that closing the menu and
        // opening the popup do not each play a click.
        var clicks = audio.Plays(SoundNames.ButtonClick);

        test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
        Assert.False(RoomScene.bMoreOptionsMenu);
        Assert.Equal(1, room.BtnMenuBG.Transform.LocalScale.X);
        Assert.Equal(clicks + 1, audio.Plays(SoundNames.ButtonClick));
        Assert.True(room.PopUpPause.ActiveSelf);
        Assert.True(room.PauseBlockAll.BlocksRaycasts);
        // The blocker lies under the popup: its buttons take taps at once.
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(room.PauseBlockAll.BlocksRaycasts);
        test.Tap(room.PopUpPause.GetComponentsInChildren<Button>().Single(b => b.Name == RoomPopups.ButtonName(nameof(RoomScene.btnSettingsClick))));
        Assert.True(DialogManager.Instance!.Dialogs[SettingsDialog.Id].GameObject.ActiveSelf);
        // Together with the PopupOpening already stepped, this reaches 0.2 s before
        // AnimationInactiveTime, where the blocker must still be up. The 0.3 s after it end 0.1 s
        // past that time, where it must be down.
        test.StepSeconds(GameData.AnimationInactiveTime - LevelFixture.PopupOpening - 0.2);
        Assert.True(room.PauseBlockAll.BlocksRaycasts);
        test.StepSeconds(0.3);
        Assert.False(room.PauseBlockAll.BlocksRaycasts);
    }

    /// <summary>
    /// The null row stores nothing and so tests the default, which has to behave like a stored 1.
    /// Only a stored 0 keeps the room running.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_window_focus_pauses_a_running_room_unless_switched_off(int? stored, bool pauses)
    {
        using var test = LevelFixture.Playing(1);
        if (stored is { } value) test.Runtime.Settings.SetInt(PrefKeys.PauseOnFocusLoss, value);
        test.Runtime.App.SetFocus(false);
        test.StepSeconds(LevelFixture.PopupOpening);
        // Focus comes back before the checks, so they also show that a pause outlasts the return
        // to the window.
        test.Runtime.App.SetFocus(true);
        Assert.Equal(pauses, LevelFixture.IsOpen(test.Room.PopUpPause));
        Assert.Equal(pauses, RoomScene.bPause);
    }

    /// <summary>
    /// The dialog stops the clock by another way than the pause: TimeLeft stands while bPause stays
    /// false.
    /// </summary>
    [Fact]
    public void The_clock_stands_while_the_settings_dialog_is_open_over_a_running_room()
    {
        using var test = LevelFixture.Playing(1);
        var time = GameData.TimeLeft;
        test.Pointer.PressKey(SettingsHotkey.Key);
        test.StepSeconds(4);
        Assert.Equal(time, GameData.TimeLeft);
        Assert.False(RoomScene.bPause);

        test.Pointer.PressKey(SettingsHotkey.Key);
        test.StepSeconds(LevelFixture.PopupOpening + 2);
        // The 2 s beyond the popup's time must all be counted, and up to 1 s more is allowed for
        // the closing. With 100 s left before, the result has to lie between 97 and 98.
        Assert.InRange(GameData.TimeLeft, time - 3, time - 2);
    }

    [Fact]
    public void Home_on_the_pause_popup_leads_to_the_home_screen_and_rooms_to_the_map()
    {
        // Each pass needs a fixture of its own, because pressing the handler leaves the room.
        foreach (var (handler, scene) in new[] { (nameof(RoomScene.btnHomeScreenClick), SceneNames.Home), (nameof(RoomScene.btnHomeClick), SceneNames.Map) })
        {
            using var test = LevelFixture.Playing(1);
            // Registered with an empty builder, the target scene loads without building anything,
            // and the test depends only on which scene name becomes active.
            test.Runtime.Scenes.Register(scene, _ => { });
            test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
            test.StepSeconds(LevelFixture.PopupOpening);
            test.Press(test.Room.PopUpPause, handler);
            test.Step(2);
            Assert.Equal(scene, test.Runtime.Scenes.ActiveSceneName);
        }
    }
}
