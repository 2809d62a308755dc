/*
 * Runs the win popup and the room card against a real board on the in-process service. Rivals post
 * their names and times directly, then the game's manager logs in, and the components are wired up
 * before frames are stepped until their text changes. LeaderboardPlace sends the time and adds the
 * place to the line WinTime wrote, while MapBestThree reads the same room's board for its card.
 * The room number links the two: room 4 uses the statistic BestTime4.
 */
using TidyRooms.Engine.UI;
using TidyRooms.Game;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Backend.Client.Tests;

/// <summary>The rooms' boards in the game: a win posts its time and shows the place; a card shows the best three.</summary>
public sealed class BoardFeatureTests
{
    [Fact]
    public async Task A_win_posts_its_time_and_the_popup_line_gains_the_place_and_the_card_the_best_three()
    {
        await using var game = await GameWithBackend.StartAsync();
        // The player's 30 falls between bob's 25 and ann's 40, so the board runs bob, player, ann,
        // dan, cat. That gives place 2 and leaves dan and cat off the card.
        foreach (var (name, seconds) in new[] { ("ann", 40L), ("bob", 25L), ("cat", 90L), ("dan", 60L) })
        {
            var rival = game.Await(game.Service.LoginAsync(name));
            game.Await(rival.Client.PostAsJsonText(Protocol.BackendRoutes.DisplayName, $"{{\"displayName\":\"{name.ToUpperInvariant()}\"}}"));
            game.Await(rival.Client.PostAsJsonText(Protocol.BackendRoutes.StatisticsUpdate, $"{{\"statistics\":[{{\"statisticName\":\"BestTime4\",\"value\":{seconds}}}]}}"));
        }
        var manager = BackendManagerLoginTests.Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.isLoggedIn, "the login");

        var popup = game.Runtime.CreateObject("PopUpLevelCompleted", ui: true);
        var line = popup.AddComponent<Text>();
        var time = popup.AddComponent<WinTime>();
        time.txtTime = line;
        // The finished line has to be written first, because the place is added to its end.
        time.Show(30, 30, newBest: true);
        var place = popup.AddComponent<LeaderboardPlace>();
        place.winTime = time;
        place.Post(4, 30);
        // The place is the only part of the line with a # in it, so its appearance marks the
        // board's answer.
        game.StepUntil(() => line.Value.Contains('#', StringComparison.Ordinal), "the place");
        Assert.Equal("Finished in 0:30  ·  New best!  ·  Place #2", line.Value);

        var card = game.Runtime.CreateObject("ButtonPlayRoom4", ui: true);
        var best = card.AddComponent<MapBestThree>();
        best.room = 4;
        best.txtBest = card.AddComponent<Text>();
        game.StepUntil(() => best.txtBest.Value.Length > 0, "the best three");
        // The player never set a display name, so the card falls back to Player, a word that is
        // translated below while BOB and ANN stay as they are.
        Assert.Equal("Top  1. BOB 0:25   2. Player 0:30   3. ANN 0:40", best.txtBest.Value);

        // A language chosen while both show reaches them, the place kept.
        RoomPopupTexts.Register(game.Runtime.Localization);
        MapTexts.Register(game.Runtime.Localization);
        // No frame is stepped between this and the checks, so both texts must be rewritten as the
        // language is set.
        game.Runtime.Localization.CurrentLanguage = "zh";
        Assert.Equal("用时 0:30 完成  ·  新纪录！  ·  排名第 2", line.Value);
        Assert.Equal("前三名  1. BOB 0:25   2. 玩家 0:30   3. ANN 0:40", best.txtBest.Value);
    }

    [Fact]
    public async Task Three_long_names_make_the_card_line_smaller_until_it_fits_across_the_card()
    {
        await using var game = await GameWithBackend.StartAsync();
        foreach (var (name, seconds) in new[] { ("Wonderfully Tidy Wendy", 20L), ("Marvellous Mop Master", 21L), ("Sir Sweeps A Lot Junior", 22L) })
        {
            var rival = game.Await(game.Service.LoginAsync(name.Replace(' ', '-')));
            game.Await(rival.Client.PostAsJsonText(Protocol.BackendRoutes.DisplayName, $"{{\"displayName\":\"{name}\"}}"));
            game.Await(rival.Client.PostAsJsonText(Protocol.BackendRoutes.StatisticsUpdate, $"{{\"statistics\":[{{\"statisticName\":\"BestTime2\",\"value\":{seconds}}}]}}"));
        }
        var manager = BackendManagerLoginTests.Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.isLoggedIn, "the login");

        var card = game.Runtime.CreateObject("ButtonPlayRoom2", ui: true);
        var best = card.AddComponent<MapBestThree>();
        best.room = 2;
        best.txtBest = card.AddComponent<Text>();
        // Width and starting font size are set before the first step, so they are in place when
        // the names arrive and the line is fitted.
        best.txtBest.RectTransform.SizeDelta = new System.Numerics.Vector2(700, 42);
        best.txtBest.FontSize = 28;
        game.StepUntil(() => best.txtBest.Value.Length > 0, "the best three");

        // Long names are cut after a whole word and given an ellipsis: Sir Sweeps A Lot Junior
        // becomes Sir Sweeps…
        Assert.Equal("Top  1. Wonderfully… 0:20   2. Marvellous… 0:21   3. Sir Sweeps… 0:22", best.txtBest.Value);
        // An upper bound of 27 demands at least one step down from 28.
        Assert.InRange(best.txtBest.FontSize, MapBestThree.SmallestFontSize, 27);
        // Shrinking ends at the smallest size, so a line still wider than 700 is accepted only
        // there.
        Assert.True(best.txtBest.PreferredWidth <= 700 || best.txtBest.FontSize == MapBestThree.SmallestFontSize, $"{best.txtBest.PreferredWidth} wide at {best.txtBest.FontSize}");
    }

    [Fact]
    public async Task Offline_the_win_line_stays_as_it_was_and_one_line_is_logged()
    {
        await using var game = await GameWithBackend.StartAsync();
        game.Network.Down = true;
        var manager = BackendManagerLoginTests.Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.loginTimes == 1, "the failed login");
        var popup = game.Runtime.CreateObject("PopUpLevelCompleted", ui: true);
        var line = popup.AddComponent<Text>();
        line.Value = "Time 0:30";
        var time = popup.AddComponent<WinTime>();
        time.txtTime = line;
        popup.AddComponent<LeaderboardPlace>().winTime = time;
        popup.GetComponent<LeaderboardPlace>()!.Post(4, 30);
        var card = game.Runtime.CreateObject("ButtonPlayRoom4", ui: true);
        var best = card.AddComponent<MapBestThree>();
        best.txtBest = card.AddComponent<Text>();
        game.StepSeconds(1);
        Assert.Equal(("Time 0:30", ""), (line.Value, best.txtBest.Value));
        Assert.Single(game.Log.Texts(Engine.Diagnostics.LogKind.Warning));
        // The one request is the failed login: neither the posted time nor the card's board was
        // sent while logged out. The single warning is likewise for the whole run.
        Assert.Equal(1, game.Network.Requests);
    }
}
