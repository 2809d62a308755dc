using TidyRooms.Engine.Localization;

namespace TidyRooms.Game.Scenes;

/// <summary>What the intro, the splash and the home screen say, as terms in English with their Chinese text.</summary>
public static class HomeTexts
{
    public const string IntroTagline = "A cosy tidying puzzle";
    public const string Loading = "Getting the rooms ready…";
    public const string Tagline = "Tidy every room before the clock runs out!";
    public const string Play = "Play";
    public const string Continue = "Room {0}: {1}";
    public const string HelpTitle = "How to play";
    public const string HelpDrag = "Drag things to where they belong.";
    public const string HelpTap = "Tap crooked things to set them straight.";
    public const string HelpTools = "Pick a tool and scrub away dust, dirt and stains.";
    public const string HelpClock = "Finish every task before the clock runs out.";
    public const string MoreHelp = "More help";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [IntroTagline] = "一款温馨的整理小游戏",
        [Loading] = "正在整理房间…",
        [Tagline] = "在时间用完之前整理好每个房间！",
        [Play] = "开始",
        [Continue] = "房间 {0}：{1}",
        [HelpTitle] = "玩法",
        [HelpDrag] = "把东西拖到它该在的地方。",
        [HelpTap] = "点一下歪掉的东西，把它摆正。",
        [HelpTools] = "选一件工具，擦掉灰尘、污垢和污渍。",
        [HelpClock] = "在时间用完之前完成每项任务。",
        [MoreHelp] = "更多帮助",
    };

    /// <summary>Adds the Chinese texts; English shows the terms themselves. Adding them again changes nothing.</summary>
    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
