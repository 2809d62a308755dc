/*
 * Walks the branches that follow when the clock of room 1 reaches zero. The fixture's videoReady
 * flag picks the first one: an offer of more time, or failure straight away. From the offer a test
 * refuses, watches or finds the video gone, pressing the popup's own buttons and stepping through
 * the delays between popups. The SDK's reply is played by invoking its listener. A last test reads
 * the message in Chinese.
 */
namespace TidyRooms.Game.Tests.Levels;

/// <summary>When the clock runs out: the offer of more time, refusing it, watching the video, and no video at all.</summary>
public sealed class OutOfTimeTests
{
    [Theory]
    [InlineData(true, "PopUpWatchVideoForTime")]
    [InlineData(false, "PopUpLevelFailed")]
    public void At_zero_the_room_holds_play_and_offers_a_video_only_if_one_is_ready(bool videoReady, string popup)
    {
        using var test = LevelFixture.Playing(1, videoReady);
        test.RunOutOfTime();

        Assert.True(RoomScene.bPause);
        Assert.Equal(popup, MenuManager.activeMenu);
        // An open offer postpones the failure, so the trace is written at zero only when no video
        // is ready.
        Assert.Equal(!videoReady, test.Traces.Contains("level failed 1"));
    }

    [Fact]
    public void Refusing_closes_the_offer_at_once_stops_the_clock_and_fails_the_level_half_a_second_later()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        test.RunOutOfTime();
        // The popup's buttons take taps only after its opening animation, so pressing sooner would
        // do nothing.
        test.StepSeconds(LevelFixture.PopupOpening);

        test.Press(test.Room.PopUpWatchVideoForTime, nameof(RoomScene.btnTimeNoThanksClick));
        Assert.False(LevelFixture.IsOpen(test.Room.PopUpWatchVideoForTime));
        Assert.False(test.Timer.IsInvoking(nameof(GameTimer.TimerTick)));
        // Touches are blocked during the gap between the two popups, so nothing in the room can be
        // used while the failure is pending.
        Assert.True(test.Room.BlockAll!.BlocksRaycasts);

        // The failure is still absent at 0.4 seconds and present at 0.55, which brackets the half
        // second.
        test.StepSeconds(0.4);
        Assert.False(test.Room.PopUpLevelFailed.ActiveSelf);
        test.StepSeconds(0.15);
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelFailed));
        Assert.Contains("level failed 1", test.Traces);

        // The failed popup takes taps once it has opened.
        test.StepSeconds(LevelFixture.PopupOpening);
        // A bare scene under the map's name gives the home button somewhere to go; it has to be
        // registered before the press.
        test.Runtime.Scenes.Register(SceneNames.Map, runtime => runtime.CreateObject("Map"));
        test.Press(test.Room.PopUpLevelFailed, nameof(RoomScene.btnHomeClick));
        test.StepUntilTheNextSceneStarts();
        Assert.Equal(SceneNames.Map, test.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_paid_out_video_sets_the_clock_to_60_and_play_resumes_shortly_after()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        test.RunOutOfTime();
        test.StepSeconds(LevelFixture.PopupOpening);

        test.Press(test.Room.PopUpWatchVideoForTime, nameof(RoomScene.btnWatchVideoTime));
        Assert.Contains("showRewardVideoAd", test.Sdk.Methods);
        Assert.Equal(RoomScene.TimeVideo, test.Room.menuWatchVideoName);

        // Stands for the SDK paying out. The time is granted and the offer closed by the next
        // frame, but play stays held a little longer.
        test.Sdk.VideoListener!.Invoke("onAdRewarded", "reward", 1f);
        test.Step(1);
        Assert.Equal(GameData.VideoBonusTime, GameData.TimeLeft);
        Assert.False(GameData.bOutOfTime);
        Assert.Equal("", test.Room.menuWatchVideoName);
        Assert.False(LevelFixture.IsOpen(test.Room.PopUpWatchVideoForTime));
        Assert.True(RoomScene.bPause);

        test.StepSeconds(0.75);
        Assert.False(RoomScene.bPause);
        Assert.Equal("1:00", test.Timer.txtTimeLeft.Value);
        // One tick from 60 to 59 shows that the clock runs again and not merely that its display
        // was reset.
        test.StepSeconds(1.05);
        Assert.Equal(59, GameData.TimeLeft);
    }

    [Fact]
    public void A_video_gone_by_the_time_of_the_click_shows_the_message_and_closing_it_fails_the_level()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        test.RunOutOfTime();
        test.StepSeconds(LevelFixture.PopupOpening);
        // The video is withdrawn after the offer has opened, so only the click can discover that
        // it is gone.
        test.Sdk.VideoReady = false;

        test.Press(test.Room.PopUpWatchVideoForTime, nameof(RoomScene.btnWatchVideoTime));
        Assert.False(LevelFixture.IsOpen(test.Room.PopUpWatchVideoForTime));
        Assert.Contains("ERROR Time", test.DebugLines);
        test.StepSeconds(0.55);
        var message = test.Room.PopUpVideoNotAvailable;
        Assert.True(LevelFixture.IsOpen(message));
        // In English the text shown equals the term itself.
        Assert.Contains(message.GetComponentsInChildren<TidyRooms.Engine.UI.Text>(), t => t.Value == RoomScene.VideoNotAvailableTerm);

        test.StepSeconds(LevelFixture.PopupOpening);
        test.Press(message, nameof(RoomScene.btnClosePopUpVideoNotAvailable));
        Assert.False(LevelFixture.IsOpen(message));
        // Closing the message fails the level here because the video was for time; after a missing
        // hint video play goes on instead.
        test.StepSeconds(0.55);
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelFailed));
        Assert.Equal("", test.Room.menuWatchVideoName);
    }

    [Fact]
    public void The_message_reads_in_Chinese_for_a_Chinese_player()
    {
        using var test = LevelFixture.Playing(1);
        // The language changes before the message is shown, so the text must be looked up in the
        // player's current language.
        test.Runtime.Localization.CurrentLanguage = "zh";
        test.Room.menuWatchVideoName = RoomScene.HintsVideo;
        test.Room.FinishWatchingVideoError();

        Assert.Contains(test.Room.PopUpVideoNotAvailable.GetComponentsInChildren<TidyRooms.Engine.UI.Text>(), t => t.Value == "暂时没有可观看的视频");
    }
}
