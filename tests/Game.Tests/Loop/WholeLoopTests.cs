/*
 * Lets the level bot play the game from the map through GameLoop, which steps frames until a
 * condition holds or throws once a time limit has passed. Each test sets the bot's options first,
 * then waits for one milestone after another, because the later conditions build on the state the
 * earlier ones left. What was reached is read from the bot's records, the static GameData and the
 * stored settings.
 */
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Loop;

public sealed class WholeLoopTests
{
    /// <summary>Game seconds a room may take, tutorial and popups included, before the bot is called stuck.</summary>
    private const double RoomLimit = 240;

    [Fact]
    public void A_new_player_follows_the_tutorial_and_wins_every_room_in_order_through_the_next_level_button()
    {
        // every ad fills, so each next level also shows an interstitial the player has to close
        using var game = GameLoop.Start(seed: 3, ads: AdNetworkMode.Always);
        var storedAtEachWin = new List<(int LastLevel, int Tutorial)>();
        // Reads the stored values at the moment of the report, so a win that was stored too late
        // shows up in the list, which the final values alone would not reveal.
        game.Bot.Report = _ => storedAtEachWin.Add((game.Stored(PrefKeys.LastLevel), game.Stored(PrefKeys.Tutorial)));

        game.PlayUntil(() => game.Bot.Done, GameData.RoomCount * RoomLimit);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], game.Bot.RoomsWon);
        Assert.Equal(0, game.Bot.Replays);
        Assert.Equal(GameData.RoomCount, game.Bot.InterstitialsClosed);
        // the tutorial was done in room 1, and each win but the last opened the next room and stored it
        Assert.Equal([(2, 1), (3, 1), (4, 1), (5, 1), (6, 1), (7, 1), (8, 1), (8, 1)], storedAtEachWin);
        Assert.Equal(8, game.Stored(PrefKeys.LastLevel));
        Assert.Equal(1, game.Stored(PrefKeys.Tutorial));
        Assert.Equal(SceneNames.Map, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_demos_bot_leaves_a_won_rooms_popup_up_for_its_rest_before_it_presses_on()
    {
        // Started without ads, so no interstitial comes between the popup and room 2 to lengthen
        // the measured rest.
        using var game = GameLoop.Start(seed: 4, tutorialDone: true);
        game.Bot.EndPopupRest = 3;
        game.PlayUntil(() => MenuManager.activeMenu == "PopUpLevelCompleted", RoomLimit);
        var shown = game.Runtime.Time.UnscaledTime;

        game.PlayUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Room && GameData.CurrentLevel == 2, 10);

        Assert.InRange(game.Runtime.Time.UnscaledTime - shown, 3, 4);
    }

    [Fact]
    public void A_player_too_slow_for_the_clock_watches_a_video_for_a_minute_more_and_then_wins()
    {
        using var game = GameLoop.Start(seed: 5, ads: AdNetworkMode.Always, tutorialDone: true);
        // A pause of 6 keeps the bot from finishing before the clock runs out; the range below
        // checks that some tasks were done, but not all.
        game.Bot.Pause = 6;

        game.PlayUntil(() => GameData.bOutOfTime, RoomLimit);
        Assert.Equal(0, GameData.TimeLeft);
        Assert.InRange(GameData.CompletedTasks, 1, GameData.TotalTasks - 1);

        game.PlayUntil(() => game.Bot.VideosAccepted == 1, 10);
        game.PlayUntil(() => !GameData.bOutOfTime, 10);
        // PlayUntil looks before each frame and stops at the first one with the clock running
        // again, so no second has been taken off the bonus yet.
        Assert.Equal(GameData.VideoBonusTime, GameData.TimeLeft);

        game.Bot.Pause = 0;
        game.PlayUntil(() => game.Bot.RoomsWon.Count == 1, GameData.VideoBonusTime);
        Assert.Equal([1], game.Bot.RoomsWon);
        Assert.Equal(0, game.Bot.Replays);
        Assert.Equal(2, game.Stored(PrefKeys.LastLevel));
    }
}
