/*
 * Opens the map, switches the runtime's language and compares the words found in its Text
 * components. One test follows the map and a popup from English to Chinese and back; the other
 * loads every room and looks its title up in MapTexts, so a room without a translation is named in
 * the failure.
 */
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Map;

public sealed class MapLanguageTests
{
    /// <summary>
    /// Includes hidden texts, so these checks are about the words and not about what is visible.
    /// </summary>
    private static IEnumerable<string> Words(MapTestRuntime test, string nameOrPath) =>
        test.Runtime.Find(nameOrPath)!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value);

    [Fact]
    public void The_maps_title_room_names_best_times_and_popups_follow_the_language()
    {
        using var test = MapTestRuntime.Open(runtime => BestTimes.Record(runtime.Settings, 2, 62));

        test.Runtime.Localization.CurrentLanguage = "zh";
        // A frame passes after the switch before the words are read.
        test.Step();

        var canvas = Words(test, "Canvas").ToList();
        Assert.Contains("选择房间", canvas);
        Assert.Contains("儿童房", canvas);
        Assert.Contains("浴室", canvas);
        Assert.Contains("最佳 1:02", canvas);
        Assert.DoesNotContain("Choose a room", canvas);

        test.Click(MapSceneBuilder.MoreGamesButtonName);
        test.StepSeconds(1);
        // Empty texts are left out, and the rest must match in order.
        Assert.Equal(["更多游戏", "来看看这款游戏的制作者带来的更多温馨游戏。", "去看看", "以后再说"], Words(test, MapSceneBuilder.CrossPromotionName).Where(w => w != ""));

        test.Runtime.Localization.CurrentLanguage = "en";
        test.Step();
        Assert.Contains("Choose a room", Words(test, "Canvas"));
    }

    [Fact]
    public void Every_rooms_name_has_its_chinese_text()
    {
        using var test = MapTestRuntime.Open();

        for (var room = 1; room <= GameData.RoomCount; room++)
        {
            var title = RoomLoader.Load(test.Runtime, room).Title;
            Assert.True(MapTexts.HasChinese(title), $"Room {room}'s name \"{title}\" has no Chinese text in MapTexts.");
        }
    }
}
