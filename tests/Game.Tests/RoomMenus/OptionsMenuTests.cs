/*
 * Drives the slide-out menu and its popups by taps, back-key presses and direct handler calls, and
 * checks how they share the pause flag and the back-key stack. Opening a popup pauses play and
 * pushes an entry on that static stack, above the room's own pause entry. The popups differ in
 * what their close button does with the entry, and two tests pin this down. Waits matter
 * throughout: menus slide, popups animate and play resumes late, so a step must be finished before
 * the next tap.
 */
using System.Numerics;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.RoomMenus;

/// <summary>The slide-out options menu, its sound button, and its how-to-play and more-games popups with their back-key entries.</summary>
public sealed class OptionsMenuTests
{
    [Fact]
    public void The_menu_hides_itself_after_5_s_of_play_not_counting_10_s_spent_in_a_popup()
    {
        using var test = LevelFixture.Playing(1);
        var room = test.Room;
        test.Tap(room.BtnMenuBG);
        test.StepSeconds(2);
        Tap(test, nameof(RoomScene.btnMoreAppsClick));
        test.StepSeconds(10);
        Assert.True(RoomScene.bMoreOptionsMenu);
        test.Press(room.PopUpCrossPromotion, nameof(RoomScene.btnCloseMoreAppsClick));

        // Play comes back 0.7 s after the close; about 3 s of play are then left.
        test.StepSeconds(0.7 + 2.5);
        Assert.True(RoomScene.bMoreOptionsMenu);
        Assert.DoesNotContain("HIDE MORE OPTIONS", test.DebugLines);
        test.StepSeconds(1.2);
        Assert.False(RoomScene.bMoreOptionsMenu);
        Assert.Equal(1, room.BtnMenuBG.Transform.LocalScale.X);
        // The log line is written when the menu's clock runs out, which tells this path from a
        // click on the button.
        Assert.Single(test.DebugLines, l => l == "HIDE MORE OPTIONS");
        test.StepSeconds(0.5);
        Assert.False(test.Find("Canvas/" + RoomSceneBuilder.OptionsMenuName).RequireComponent<CanvasGroup>().BlocksRaycasts);
    }

    [Fact]
    public void A_second_click_on_the_menu_button_slides_the_menu_back_and_stops_its_clock()
    {
        using var test = LevelFixture.Playing(1);
        var room = test.Room;
        test.Tap(room.BtnMenuBG);
        test.StepSeconds(1);
        test.Tap(room.BtnMenuBG);
        // Longer than the 5 s clock, so a clock left running would have logged its line by now.
        test.StepSeconds(6);
        Assert.False(RoomScene.bMoreOptionsMenu);
        Assert.Equal(1, room.BtnMenuBG.Transform.LocalScale.X);
        Assert.DoesNotContain("HIDE MORE OPTIONS", test.DebugLines);
    }

    [Fact]
    public void The_menu_button_turns_round_with_the_menu_and_back_at_full_size_under_a_press_held_as_a_hand_holds_it()
    {
        using var test = LevelFixture.Playing(1);
        var button = test.Room.BtnMenuBG.Transform;
        var at = test.Pointer.ToScreen(new Vector2(button.Position.X, button.Position.Y));
        // Three presses slide the menu out, back and out again, and the button's x scale follows
        // as -1, 1 and -1. Comparing the whole vector also catches a button left at a press
        // animation's size, such as -0.9.
        foreach (var mirrored in new[] { true, false, true })
        {
            test.Pointer.Press(at);
            test.Step(3);
            test.Pointer.Release();
            test.StepSeconds(0.5);
            Assert.Equal(mirrored, RoomScene.bMoreOptionsMenu);
            Assert.Equal(new Vector3(mirrored ? -1 : 1, 1, 1), button.LocalScale);
        }
    }

    [Fact]
    public void The_sound_button_shows_the_switch_at_room_start_and_flips_it()
    {
        using var test = LevelFixture.Open(1);
        // The room was already open when the switch changed, so it is loaded again to make it
        // choose the icon at start.
        SoundManager.Instance!.SetSound(false);
        test.Runtime.Scenes.LoadNow(RoomObjects.SceneName);
        test.Step(1);
        var room = test.Room;
        Assert.Same(room.SoundOff, room.BtnSoundIcon.Sprite);
        test.StepSeconds(LevelFixture.StartHold);

        OpenMenuAndTap(test, nameof(RoomScene.btnSoundClick));
        Assert.Equal(1, SoundManager.soundOn);
        Assert.Same(room.SoundOn, room.BtnSoundIcon.Sprite);
        // The menu is still out from the first tap, so opening it again here would slide it away.
        Tap(test, nameof(RoomScene.btnSoundClick));
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Same(room.SoundOff, room.BtnSoundIcon.Sprite);
    }

    [Fact]
    public void The_more_games_entry_left_by_a_close_button_closes_nothing_on_the_next_back_press_and_goes()
    {
        using var test = LevelFixture.Playing(1);
        var room = test.Room;
        var stack = EscapeButtonManager.EscapeButonFunctionStack;
        OpenMenuAndTap(test, nameof(RoomScene.btnMoreAppsClick));
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(room.PopUpCrossPromotion));
        Assert.Equal(RoomScene.CloseMoreAppsEntry, stack.Peek());

        test.Press(room.PopUpCrossPromotion, nameof(RoomScene.btnCloseMoreAppsClick));
        test.StepSeconds(1);
        Assert.False(room.PopUpCrossPromotion.ActiveSelf);
        Assert.False(RoomScene.bPause);
        // The close button shut the popup but left its entry, so two remain: that one and the
        // pause entry.
        Assert.Equal(2, stack.Count);

        // This press uses up the leftover entry with no visible effect: nothing closes, nothing
        // opens and play goes on.
        test.Pointer.PressBack();
        test.StepSeconds(1);
        Assert.False(room.PopUpCrossPromotion.ActiveSelf);
        Assert.False(room.PopUpPause.ActiveSelf);
        Assert.False(RoomScene.bPause);
        Assert.Equal([BackKeyEntries.BtnPauseClick], stack);

        // The entry gone, the next press pauses.
        test.StepSeconds(EscapeButtonManager.LockSeconds);
        test.Pointer.PressBack();
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(room.PopUpPause));
    }

    [Fact]
    public void The_back_key_closes_the_how_to_play_popup_and_its_own_button_takes_its_entry_away()
    {
        using var test = LevelFixture.Playing(1);
        var room = test.Room;
        var stack = EscapeButtonManager.EscapeButonFunctionStack;
        OpenMenuAndTap(test, nameof(RoomScene.btnHelpClick));
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(room.PopUpHelp));
        Assert.True(RoomScene.bPause);
        test.Pointer.PressBack();
        test.StepSeconds(1);
        Assert.False(room.PopUpHelp.ActiveSelf);
        Assert.False(RoomScene.bPause);

        // Waits out the back key's lock, so that the second round does not begin under the effect
        // of the first press.
        test.StepSeconds(EscapeButtonManager.LockSeconds);
        Tap(test, nameof(RoomScene.btnHelpClick));
        test.StepSeconds(LevelFixture.PopupOpening);
        test.Press(room.PopUpHelp, nameof(RoomScene.btnCloseHelpClick));
        test.StepSeconds(1);
        Assert.False(room.PopUpHelp.ActiveSelf);
        // Unlike the more-games popup, this close button removes its own entry, so a single pause
        // entry is left.
        Assert.Equal([BackKeyEntries.BtnPauseClick], stack);
    }

    [Fact]
    public void The_menu_popups_stay_shut_during_a_tasks_effect_and_in_a_finished_room()
    {
        using var test = LevelFixture.Playing(1);
        var room = test.Room;
        RoomScene.bTaskAnim = true;
        // The handlers are called directly, so the refusal must come from them and not from a
        // covered or hidden button.
        room.btnMoreAppsClick();
        room.btnHelpClick();
        RoomScene.bTaskAnim = false;
        // With the task flag cleared again, the finished room is the remaining reason for the
        // handlers to refuse.
        test.CompleteTasks(GameData.TotalTasks);
        room.btnMoreAppsClick();
        room.btnHelpClick();
        // A popup wrongly started by any of the four calls would have had time to open by now.
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.False(room.PopUpCrossPromotion.ActiveSelf);
        Assert.False(room.PopUpHelp.ActiveSelf);
        Assert.Equal([BackKeyEntries.BtnPauseClick], EscapeButtonManager.EscapeButonFunctionStack);
    }

    /// <summary>A tap on the options menu's pill for <paramref name="handler"/>.</summary>
    /// <summary>Slides the options menu out and taps one of its buttons once it is out.</summary>
    private static void OpenMenuAndTap(LevelFixture test, string handler)
    {
        test.Tap(test.Room.BtnMenuBG);
        // Half a second lets the slide finish, so that the button is tapped at its final place.
        test.StepSeconds(0.5);
        Tap(test, handler);
    }

    /// <summary>
    /// The button's object name is derived from its handler's name, so renaming a handler must keep
    /// ButtonName and the scene in agreement.
    /// </summary>
    private static void Tap(LevelFixture test, string handler) =>
        test.Tap(test.Find("Canvas/" + RoomSceneBuilder.OptionsMenuName + "/" + RoomPopups.ButtonName(handler)));
}
