/*
 * Keeps the calendar's English wording as constants that are also the keys of its Chinese table;
 * the panel calls Register before it binds its labels to them.
 */
using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>What the calendar says, as terms in English with their Chinese text.</summary>
public static class DailyRewardTexts
{
    public const string Title = "Daily reward";
    public const string Subtitle = "Come back every day: the reward grows!";
    /// <summary>
    /// The panel binds this with the day's number, so day 3 reads "Day 3"; a translation needs the
    /// {0} too.
    /// </summary>
    public const string DayName = "Day {0}";
    public const string Collect = "Collect";
    public const string Champion = "Champion!";
    public const string SixthDay = "Six days in a row: you are a tidy champion!";
    /// <summary>
    /// Takes the place of Collect on the button on day six.
    /// </summary>
    public const string Hooray = "Hooray!";

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [Title] = "每日奖励",
        [Subtitle] = "每天都来看看：奖励越来越多！",
        [DayName] = "第 {0} 天",
        [Collect] = "领取",
        [Champion] = "冠军！",
        [SixthDay] = "连续六天：你是整理冠军！",
        [Hooray] = "太棒了！",
    };

    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
