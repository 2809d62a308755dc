using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>What the room's popups say, as terms in English with their Chinese text.</summary>
public static class RoomPopupTexts
{
    public const string LevelCompletedTitle = "Room tidied!";
    public const string LevelCompletedMessage = "Everything is in its place.";
    public const string WinTitle = "Every room is tidy!";
    public const string WinMessage = "You have tidied the whole house.";
    public const string LevelFailedTitle = "Time's up!";
    public const string LevelFailedMessage = "The room is not quite tidy yet.";
    public const string WatchVideoTitle = "Out of time";
    public const string WatchVideoMessage = "Watch a short video for one more minute?";
    public const string Next = "Next";
    public const string Replay = "Replay";
    public const string Map = "Rooms";
    public const string Watch = "Watch";
    public const string NoThanks = "No, thanks";
    public const string Ok = "OK";

    /// <summary>"{0}" is the time the win took, "{1}" the room's best.</summary>
    public const string WinTime = "Finished in {0}  ·  Best {1}";

    /// <summary>"{0}" is the time the win took.</summary>
    public const string NewBestTime = "Finished in {0}  ·  New best!";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [RoomScene.VideoNotAvailableTerm] = "暂时没有可观看的视频",
        [LevelCompletedTitle] = "房间整理好了！",
        [LevelCompletedMessage] = "每样东西都归位了。",
        [WinTitle] = "所有房间都整洁了！",
        [WinMessage] = "你把整个家都整理好了。",
        [LevelFailedTitle] = "时间到！",
        [LevelFailedMessage] = "房间还没有完全整理好。",
        [WatchVideoTitle] = "时间用完了",
        [WatchVideoMessage] = "观看一段短视频，再得一分钟？",
        [Next] = "下一关",
        [Replay] = "重玩",
        [Map] = "房间",
        [Watch] = "观看",
        [NoThanks] = "不用了",
        [Ok] = "好的",
        [WinTime] = "用时 {0} 完成  ·  最佳 {1}",
        [NewBestTime] = "用时 {0} 完成  ·  新纪录！",
        [LeaderboardPlace.PlaceTerm] = "  ·  排名第 {0}",
    };

    /// <summary>Adds the Chinese texts; English shows the terms themselves. Adding them again changes nothing.</summary>
    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
