/*
 * Drives the map screen with clicks and keys through MapTestRuntime and checks the room cards, the
 * popups, the back key, the sound switch and the best times. State that the map shows from its
 * start is stored in the callback given to Open. Choosing a room or going back blocks touches or
 * waits first and loads a scene after a delay, so tests look once right after the input and again
 * after stepping past PlayDelay or BackDelay. The static EscapeButtonManager stack shows which
 * entry the back key would reach next.
 */
using Kestrix.Dialog;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Map;

public sealed class MapSceneTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    public void The_rooms_up_to_the_stored_progress_open_and_the_rest_show_their_lock(int? stored, int open)
    {
        // The level is stored before GameData.Init is called, so that Init can take it up. With
        // null nothing is stored, and room 1 alone must be open.
        using var test = MapTestRuntime.Open(runtime =>
        {
            if (stored is { } level) runtime.Settings.SetInt(PrefKeys.LastLevel, level);
            GameData.Init();
        });

        for (var room = 1; room <= GameData.RoomCount; room++)
        {
            var card = test.RoomButton(room);
            // The two checks are opposites: with 3 stored, rooms 1 to 3 can be pressed and hide
            // their lock, while 4 to 8 show it and cannot.
            Assert.Equal(room <= open, card.Interactable);
            Assert.Equal(room > open, card.Transform.Find(MapSceneBuilder.LockName)!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Playing_room_3_blocks_touches_at_once_and_loads_the_room_a_moment_later()
    {
        using var test = MapTestRuntime.Open(_ => GameData.LastLevel = 3);
        var blocker = test.Find(Menu.BlockAllPath).RequireComponent<CanvasGroup>();
        test.ShowRoom(3);
        // Checked before the click, so that the blocker found up afterwards is known to come from
        // it.
        Assert.False(blocker.BlocksRaycasts);

        test.Click(MapScene.RoomButtonName(3));
        // Both numbers are set by the click itself, while the map is still the active scene.
        Assert.Equal((3, 3), (GameData.CurrentLevel, RoomScene.selectedRoom));
        Assert.True(blocker.BlocksRaycasts);
        Assert.True(SoundManager.Instance!.buttonClick!.IsPlaying);
        Assert.Equal(SceneNames.Map, test.Scene);

        test.StepSeconds(MapScene.PlayDelay);
        Assert.Equal(SceneNames.Room, test.Scene);
        Assert.Equal(3, RoomScene.selectedRoom);
    }

    [Fact]
    public void The_back_key_right_after_a_room_was_chosen_does_nothing_and_the_room_opens()
    {
        using var test = MapTestRuntime.Open();

        test.Click(MapScene.RoomButtonName(1));
        // Pressed during the delay between the click and the load, when going back could still
        // compete with the chosen room.
        test.Pointer.PressBack();
        test.Step();
        test.StepSeconds(1);

        Assert.Equal(SceneNames.Room, test.Scene);
        Assert.Equal(1, RoomScene.selectedRoom);
    }

    [Fact]
    public void A_locked_room_does_not_start()
    {
        // Room 4 is the first locked one when progress is at 3.
        using var test = MapTestRuntime.Open(_ => GameData.LastLevel = 3);
        test.ShowRoom(4);

        test.Click(MapScene.RoomButtonName(4));
        test.StepSeconds(1);

        Assert.Equal(SceneNames.Map, test.Scene);
        // selectedRoom still has the value 1, so the click did not even choose the room.
        Assert.Equal(1, RoomScene.selectedRoom);
    }

    [Fact]
    public void The_home_button_asks_first_no_stays_and_yes_goes_home()
    {
        using var test = MapTestRuntime.Open();

        test.Click(MapSceneBuilder.BackButtonName);
        test.StepSeconds(1);
        Assert.True(test.Map.PopUpAreYouSure!.ActiveSelf);
        test.Click("BtnNo");
        test.StepSeconds(1);
        Assert.False(test.Map.PopUpAreYouSure.ActiveSelf);
        // After No, the popup's own entry must be gone and the map's entry left. A leftover would
        // send the next press of the back key to a popup that is already closed.
        Assert.Equal([BackKeyEntries.BtnBackClick], EscapeButtonManager.EscapeButonFunctionStack);

        test.Click(MapSceneBuilder.BackButtonName);
        test.StepSeconds(1);
        test.Click("BtnYes");
        test.StepSeconds(MapScene.BackDelay);
        Assert.Equal(SceneNames.Home, test.Scene);
    }

    [Fact]
    public void Without_a_home_screen_in_the_build_going_back_leaves_the_map_usable()
    {
        // Without a home scene the request to go back cannot be met, so the map must still take
        // the click on room 1 that follows.
        using var test = MapTestRuntime.Open(homeBuilt: false);

        test.Pointer.PressBack();
        test.StepSeconds(MapScene.BackDelay + 0.1);
        Assert.Equal(SceneNames.Map, test.Scene);

        test.Click(MapScene.RoomButtonName(1));
        test.StepSeconds(MapScene.PlayDelay + 0.1);
        Assert.Equal(SceneNames.Room, test.Scene);
    }

    [Fact]
    public void The_back_key_closes_the_more_games_popup_first_and_then_leaves_for_home()
    {
        using var test = MapTestRuntime.Open();

        test.Click(MapSceneBuilder.MoreGamesButtonName);
        test.StepSeconds(1);
        Assert.True(test.Map.PopUpCrossPromotion!.ActiveSelf);

        test.Pointer.PressBack();
        // Waits past LockSeconds, so that the second press does not fall into the time the back
        // key is locked after the first.
        test.StepSeconds(EscapeButtonManager.LockSeconds + 0.1);
        Assert.False(test.Map.PopUpCrossPromotion.ActiveSelf);
        Assert.Equal(SceneNames.Map, test.Scene);

        test.Pointer.PressBack();
        test.StepSeconds(MapScene.BackDelay + MapTestRuntime.FrameTime);
        Assert.Equal(SceneNames.Home, test.Scene);
    }

    [Fact]
    public void The_more_games_popup_opens_the_channels_page_or_closes_and_its_button_shows_only_when_the_channel_offers_more()
    {
        using var test = MapTestRuntime.Open();
        var popup = test.Map.PopUpCrossPromotion!;

        test.Click(MapSceneBuilder.MoreGamesButtonName);
        test.StepSeconds(1);
        test.Click(MoreGamesPopupBuilder.LaterButtonName);
        test.StepSeconds(1);
        Assert.False(popup.ActiveSelf);
        Assert.Null(test.Channel.Showing);
        // Closing by the button must clear the popup's back-key entry too, just as closing it by
        // the key would.
        Assert.Equal([BackKeyEntries.BtnBackClick], EscapeButtonManager.EscapeButonFunctionStack);

        test.Click(MapSceneBuilder.MoreGamesButtonName);
        test.StepSeconds(1);
        test.Click(MoreGamesPopupBuilder.ShowMeButtonName);
        // The page is up right after the click, whereas the popup is given a second to close
        // behind it.
        Assert.Equal(ChannelScreens.MoreGames, test.Channel.Showing);
        test.StepSeconds(1);
        Assert.False(popup.ActiveSelf);
        Assert.Equal([BackKeyEntries.BtnBackClick], EscapeButtonManager.EscapeButonFunctionStack);
        // The page takes the back key; the map's own entry waits below it.
        test.Pointer.PressBack();
        test.StepSeconds(1);
        Assert.Null(test.Channel.Showing);
        Assert.Equal(SceneNames.Map, test.Scene);

        // With More set to "false" the map must have no such button to find, while the channel
        // settings used above led to one.
        using var without = MapTestRuntime.Open(channel: new ChannelSettings { AppInfo = new Dictionary<string, string> { [ChannelSettings.More] = "false" } });
        Assert.Null(without.Runtime.Find(MapSceneBuilder.MoreGamesButtonName));
    }

    [Fact]
    public void With_the_settings_dialog_open_the_back_key_closes_the_dialog_and_nothing_else()
    {
        using var test = MapTestRuntime.Open();
        var dialog = DialogManager.Instance!.GetDialog(SettingsDialog.Id)!;
        test.Pointer.PressKey(SettingsHotkey.Key);
        test.StepSeconds(0.5);
        Assert.True(dialog.GameObject.ActiveSelf);

        test.Pointer.PressBack();
        test.StepSeconds(1);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(SceneNames.Map, test.Scene);
        // A raised blocker would mean the same key press had also begun to leave the map.
        Assert.False(test.Find(Menu.BlockAllPath).RequireComponent<CanvasGroup>().BlocksRaycasts);

        // The lock time passes first; then the same key, with no dialog open, leads home.
        test.StepSeconds(EscapeButtonManager.LockSeconds);
        test.Pointer.PressBack();
        test.StepSeconds(MapScene.BackDelay + 0.1);
        Assert.Equal(SceneNames.Home, test.Scene);
    }

    [Fact]
    public void The_sound_button_switches_sound_and_clicks_only_when_it_turns_sound_on()
    {
        using var test = MapTestRuntime.Open();
        var sound = SoundManager.Instance!;
        var icon = test.Map.BtnSoundIcon!;
        Assert.Same(test.Map.SoundOn, icon.Sprite);

        test.Click(MapSceneBuilder.SoundButtonName);
        // The fallback of −1 tells a stored 0 from a setting that was never written.
        Assert.Equal((0, 0), (SoundManager.soundOn, test.Runtime.Settings.GetInt(PrefKeys.SoundOn, -1)));
        Assert.Same(test.Map.SoundOff, icon.Sprite);
        // Switching off must be silent; the click sound belongs to switching on, as the last check
        // of this test shows.
        Assert.False(sound.buttonClick!.IsPlaying);

        test.StepSeconds(1);
        test.Click(MapSceneBuilder.SoundButtonName);
        Assert.Equal(1, SoundManager.soundOn);
        Assert.Same(test.Map.SoundOn, icon.Sprite);
        Assert.True(sound.buttonClick.IsPlaying);
    }

    [Fact]
    public void Switching_sound_in_the_settings_dialog_switches_the_maps_icon_too()
    {
        using var test = MapTestRuntime.Open();
        var dialog = DialogManager.Instance!.GetDialog(SettingsDialog.Id)!;
        test.Pointer.PressKey(SettingsHotkey.Key);
        test.StepSeconds(0.5);
        var toggle = dialog.Group!.Find("SoundToggle")!.Position;

        // The toggle's position was read once the dialog was open and serves both clicks; it is
        // turned into a screen position for the pointer.
        test.Pointer.Click(test.Pointer.ToScreen(new System.Numerics.Vector2(toggle.X, toggle.Y)));
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Same(test.Map.SoundOff, test.Map.BtnSoundIcon!.Sprite);

        test.Pointer.Click(test.Pointer.ToScreen(new System.Numerics.Vector2(toggle.X, toggle.Y)));
        Assert.Equal(1, SoundManager.soundOn);
        Assert.Same(test.Map.SoundOn, test.Map.BtnSoundIcon.Sprite);
    }

    [Fact]
    public void A_map_opened_with_sound_off_shows_the_muted_icon()
    {
        // Stored before the map opens, so the icon has to be right from the start and not just
        // after a click.
        using var test = MapTestRuntime.Open(runtime => runtime.Settings.SetInt(PrefKeys.SoundOn, 0));

        Assert.Same(test.Map.SoundOff, test.Map.BtnSoundIcon!.Sprite);
    }

    [Fact]
    public void A_card_shows_its_room_and_its_best_time_once_the_room_was_won()
    {
        // 62 s is one minute and two seconds, shown as 1:02.
        using var test = MapTestRuntime.Open(runtime => BestTimes.Record(runtime.Settings, 2, 62));

        var won = test.RoomButton(2).Transform;
        Assert.Equal("Best 1:02", won.Find(MapSceneBuilder.BestTimeName)!.GameObject.GetComponentsInChildren<Text>().Single().Value);
        Assert.Contains(won.GameObject.GetComponentsInChildren<Text>(), t => t.Value == "Bathroom");
        // Room 1 was never won: its card has the row for a best time, but the row is hidden.
        Assert.False(test.RoomButton(1).Transform.Find(MapSceneBuilder.BestTimeName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Relaxed_play_switched_on_the_map_shows_the_relaxed_best_times_which_are_kept_apart()
    {
        // Each kind of time goes to a different room, so that a mix-up shows: room 2 has a timed
        // 62 s, and room 1 a relaxed 140 s, which is 2:20.
        using var test = MapTestRuntime.Open(runtime =>
        {
            BestTimes.Record(runtime.Settings, 2, 62);
            BestTimes.Record(runtime.Settings, 1, 140, relaxed: true);
        });
        var relaxed = test.Runtime.Find(MapSceneBuilder.RelaxedButtonName)!;
        Assert.Equal("Relaxed play: off", PopupBuilder.LabelOf(relaxed.RequireComponent<Button>()).Value);
        // Gives the text of a card's best-time row, or null when the row is missing or hidden, so
        // one check covers both the words and whether they show.
        string? Best(int room) => test.RoomButton(room).Transform.Find(MapSceneBuilder.BestTimeName) is { GameObject.ActiveSelf: true } row
            ? row.GameObject.GetComponentsInChildren<Text>().Single().Value
            : null;

        // Calls the button's listeners directly, without the pointer; the frame after it lets the
        // cards change.
        test.Runtime.Find(MapSceneBuilder.RelaxedButtonName)!.RequireComponent<Button>().OnClick.Invoke();
        test.Runtime.Step(1, 1 / 60.0);
        Assert.Equal(1, test.Runtime.Settings.GetInt(PrefKeys.RelaxedMode));
        Assert.Equal("Relaxed play: on", PopupBuilder.LabelOf(relaxed.RequireComponent<Button>()).Value);
        Assert.Equal("Relaxed best 2:20", Best(1));
        Assert.Null(Best(2));

        // Switched off by code this time and not by the button, and the cards must follow all the
        // same.
        PlayStyle.SetRelaxed(test.Runtime, false);
        test.Runtime.Step(1, 1 / 60.0);
        Assert.Null(Best(1));
        Assert.Equal("Best 1:02", Best(2));
        // Reads the stored values themselves: switching back and forth changes which time is shown
        // and must not alter either one.
        Assert.Equal(62, test.Runtime.Settings.GetInt(PrefKeys.BestTimePrefix + "2"));
        Assert.Equal(140, test.Runtime.Settings.GetInt(PrefKeys.RelaxedBestTimePrefix + "1"));
    }
}
