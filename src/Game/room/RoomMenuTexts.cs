using TidyRooms.Engine.Localization;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game;

/// <summary>What the room's pause popup, options menu and how-to-play popup say, as terms in English with their Chinese text.</summary>
public static class RoomMenuTexts
{
    public const string PausedTitle = "Paused";
    public const string Resume = "Resume";
    public const string Home = "Home";
    public const string Sound = "Sound";
    public const string Settings = "Settings";
    public const string HowToPlay = "How to play";
    public const string MoreGames = "More games";
    public const string HelpHint = "Stuck? The bulb shows the tidy room for a moment.";
    public const string HelpBonus = "Catch the little bird for a hint or 30 more seconds.";
    public const string GotIt = "Got it";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [PausedTitle] = "暂停",
        [Resume] = "继续",
        [Home] = "主页",
        [Sound] = "声音",
        [Settings] = "设置",
        [HowToPlay] = "玩法",
        [MoreGames] = "更多游戏",
        [HelpHint] = "卡住了？灯泡会让你看一眼整理好的房间。",
        [HelpBonus] = "抓住小鸟，可得一次提示或多 30 秒。",
        [GotIt] = "知道了",
    };

    /// <summary>Adds the Chinese texts, and the home screen's, whose help lines and more-games words the room shares.</summary>
    public static void Register(Localizer localization)
    {
        localization.AddTerms("zh", Chinese);
        HomeTexts.Register(localization);
    }
}
