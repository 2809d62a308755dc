/*
 * Plays the hint button in room 1, where a level starts with one hint. The tests either tap the
 * button or call ShowHint directly, then step the clock to see the hint appear, fade and end. With
 * no hints left the same call asks the scripted SDK for a rewarded video, and a test answers by
 * invoking the SDK's listener itself. Hint count and pause are static state, so tests set them
 * directly to reach a case.
 */
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>The hint button: showing the finished room, the last hint, video hints and their spacing.</summary>
public sealed class HintTests
{
    private static void PressHint(LevelFixture test) => test.Tap(test.Room.btnHintsLeft);

    [Fact]
    public void With_two_seconds_left_the_hint_button_does_nothing_at_all()
    {
        using var test = LevelFixture.Playing(1);
        GameData.TimeLeft = 2;
        // Without its repeating tick the clock cannot move off 2 while the refusal is checked.
        test.Timer.CancelInvoke(nameof(GameTimer.TimerTick));

        test.Room.ShowHint();

        Assert.False(SoundManager.Instance!.buttonClick!.IsPlaying);
        Assert.Equal(1, GameData.HintsLeft);
        Assert.False(test.Room.bHintActivated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_hint_shows_the_room_for_two_seconds_and_then_the_button_offers_a_video_or_goes(bool videoReady)
    {
        using var test = LevelFixture.Playing(1, videoReady);
        var room = test.Room;
        PressHint(test);

        // The fixture's single hint is spent on the press itself, before the two seconds of
        // showing begin.
        Assert.Equal(0, GameData.HintsLeft);
        Assert.False(room.imgHintsLeft.Enabled);
        Assert.False(room.imgHintsLeft1.Enabled);
        Assert.False(room.txtHintsLeft.Enabled);
        Assert.True(room.HintBg.GameObject.ActiveSelf);
        Assert.Equal(1f, room.HintBg.Alpha);
        Assert.All(room.HintSprites, s => Assert.Equal(1f, s.Color.A));
        Assert.True(room.BlockAll!.BlocksRaycasts);

        test.StepSeconds(0.1);
        var face = (Image)room.btnHintsLeft.TargetGraphic!;
        // Both cases read the same checks: with a video ready the face changes to the first hint
        // sprite and stays usable, otherwise the button is hidden and disabled.
        Assert.Equal(videoReady, face.Sprite == room.hintsLeft[0]);
        Assert.Equal(videoReady, room.btnHintsLeft.GameObject.ActiveInHierarchy);
        Assert.Equal(videoReady, room.btnHintsLeft.Interactable);
        // with nothing left to ask for, the button's back stays in the top bar, greyed with a faded bulb
        var back = room.btnHintsLeft.Transform.Parent!;
        Assert.True(back.GameObject.ActiveInHierarchy);
        Assert.Equal(!videoReady, back.Find(RoomScene.HintSpentName)!.GameObject.RequireComponent<Image>().Enabled);

        // The steps add up from the press: at 1.95 seconds the picture is still full, at 2.10 it
        // is transparent but the hint still counts as active, and at 2.65 it is over and touches
        // pass again.
        test.StepSeconds(1.85);
        Assert.Equal(1f, room.HintBg.Alpha);
        test.StepSeconds(0.15);
        Assert.Equal(0f, room.HintBg.Alpha);
        Assert.True(room.bHintActivated);
        test.StepSeconds(0.55);
        Assert.False(room.bHintActivated);
        Assert.False(room.HintBg.GameObject.ActiveSelf);
        Assert.False(room.BlockAll.BlocksRaycasts);
    }

    [Fact]
    public void A_second_press_while_the_hint_shows_uses_nothing()
    {
        using var test = LevelFixture.Playing(1);
        // Two hints leave one to spend, so an unchanged count after the second press shows it was
        // refused, not that none was left.
        GameData.HintsLeft = 2;
        test.Room.ShowHint();
        test.StepSeconds(0.5);
        test.Room.ShowHint();

        Assert.Equal(1, GameData.HintsLeft);
        Assert.Equal("1", test.Room.txtHintsLeft.Value);
    }

    [Fact]
    public void Video_requests_from_the_hint_button_are_at_least_three_seconds_apart()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        GameData.HintsLeft = 0;
        // Counts afresh on each call, so it can be compared after every press.
        int Requests() => test.Sdk.Methods.Count(m => m == "showRewardVideoAd");

        test.Room.ShowHint();
        Assert.Equal(1, Requests());
        Assert.Equal(RoomScene.HintsVideo, test.Room.menuWatchVideoName);
        Assert.True(GameData.bWatchVideoStart);

        // Two seconds after the first request a press is ignored; one more second makes three and
        // the next request goes out. No video answers in between, so only the elapsed time
        // differs.
        test.StepSeconds(2);
        test.Room.ShowHint();
        Assert.Equal(1, Requests());

        test.StepSeconds(1);
        test.Room.ShowHint();
        Assert.Equal(2, Requests());
    }

    [Fact]
    public void A_watched_hint_video_gives_one_more_hint_and_lights_the_button()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        GameData.HintsLeft = 0;
        test.Room.ShowHint();
        // Play is held by hand here, so the later check can show that the reward releases it.
        RoomScene.bPause = true;

        test.Sdk.VideoListener!.Invoke("onAdRewarded", "reward", 1f);
        test.Step(1);

        Assert.Equal(1, GameData.HintsLeft);
        Assert.Equal(test.Room.hintsLeft[1], test.Room.imgHintsLeft.Sprite);
        Assert.True(test.Room.imgHintsLeft.Enabled && test.Room.imgHintsLeft1.Enabled);
        Assert.Equal(test.Room.imgHintsLeftOn, ((Image)test.Room.btnHintsLeft.TargetGraphic!).Sprite);
        test.StepSeconds(0.75);
        Assert.False(RoomScene.bPause);
    }

    [Fact]
    public void The_badge_shows_the_number_a_video_brings_even_when_it_showed_another()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        GameData.HintsLeft = 0;
        // With no hints this requests a video and notes HintsVideo as the purpose.
        test.Room.ShowHint();
        // a hint picked up elsewhere while the video plays, which the badge never showed
        GameData.HintsLeft = 1;

        test.Sdk.VideoListener!.Invoke("onAdRewarded", "reward", 1f);
        test.Step(1);

        // The one picked up meanwhile plus the one from the video make two, so the badge must
        // follow the count and not assume 1.
        Assert.Equal(2, GameData.HintsLeft);
        Assert.Equal("2", test.Room.txtHintsLeft.Value);
        Assert.True(test.Room.txtHintsLeft.Enabled);
    }

    [Fact]
    public void At_three_hints_a_video_only_releases_play()
    {
        using var test = LevelFixture.Playing(1);
        GameData.HintsLeft = 3;
        RoomScene.bPause = true;

        // Three is the ceiling for video hints: the count stays, yet the pause must still be
        // lifted or the player would be stuck.
        test.Room.AddVideoHints();
        Assert.Equal(3, GameData.HintsLeft);
        test.StepSeconds(0.75);
        Assert.False(RoomScene.bPause);
    }

    [Fact]
    public void A_hint_video_that_is_not_there_shows_the_message_which_closes_itself()
    {
        using var test = LevelFixture.Playing(1);
        // No request was made, so the purpose is set by hand before the error is reported.
        test.Room.menuWatchVideoName = RoomScene.HintsVideo;
        test.Room.FinishWatchingVideoError();

        Assert.True(RoomScene.bPause);
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpVideoNotAvailable));
        Assert.Equal("", test.Room.menuWatchVideoName);
        // The message closes by itself within 2.55 seconds, and play is released only after that,
        // within another 0.75.
        test.StepSeconds(2.55);
        Assert.False(LevelFixture.IsOpen(test.Room.PopUpVideoNotAvailable));
        test.StepSeconds(0.75);
        Assert.False(RoomScene.bPause);
        Assert.Equal(1, GameData.HintsLeft);
    }
}
