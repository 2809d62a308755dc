using TidyRooms.Engine.Localization;

namespace TidyRooms.Game.Scenes;

/// <summary>What the map says, as terms in English with their Chinese text; the room names are the room files' titles.</summary>
public static class MapTexts
{
    public const string Title = "Choose a room";
    public const string LeaveTitle = "Leave the map?";
    public const string LeaveMessage = "Back to the title screen?";
    public const string Yes = "Yes";
    public const string No = "No";

    /// <summary>"{0}" is the backend's three best times of the room, "1. Ann 0:31   2. Bob 0:40   3. Cat 0:55".</summary>
    public const string TopThree = "Top  {0}";

    /// <summary>How the best three name a player who chose no name.</summary>
    public const string UnnamedPlayer = "Player";

    /// <summary>"{0}" is the room's best time, "1:05".</summary>
    public const string BestTime = "Best {0}";

    /// <summary>The same for the room's best relaxed win.</summary>
    public const string RelaxedBestTime = "Relaxed best {0}";

    /// <summary>The map's switch for relaxed mode.</summary>
    public const string RelaxedOn = "Relaxed play: on";
    public const string RelaxedOff = "Relaxed play: off";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [Title] = "选择房间",
        [LeaveTitle] = "离开地图？",
        [LeaveMessage] = "回到标题画面？",
        [Yes] = "是",
        [No] = "否",
        [BestTime] = "最佳 {0}",
        [TopThree] = "前三名  {0}",
        [UnnamedPlayer] = "玩家",
        [RelaxedBestTime] = "休闲最佳 {0}",
        [RelaxedOn] = "休闲模式：开",
        [RelaxedOff] = "休闲模式：关",
        ["Child's bedroom"] = "儿童房",
        ["Bathroom"] = "浴室",
        ["Kitchen"] = "厨房",
        ["Living room"] = "客厅",
        ["Study"] = "书房",
        ["Playroom"] = "游戏室",
        ["Wardrobe"] = "衣柜",
        ["Dressing room"] = "衣帽间",
    };

    /// <summary>Adds the Chinese texts; English shows the terms themselves. Adding them again changes nothing.</summary>
    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);

    /// <summary>Whether the room name has its Chinese text (a content check: every room file's title should).</summary>
    public static bool HasChinese(string roomTitle) => Chinese.ContainsKey(roomTitle);
}
