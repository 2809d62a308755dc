/*
 * Keeps the popup's English wording as constants that serve both as lookup terms and as keys of
 * the Chinese table, which Register hands to the localizer.
 */
using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>What the rate popup says, as terms in English with their Chinese text.</summary>
public static class RateTexts
{
    public const string Title = "Enjoying the game?";
    public const string Message = "You have tidied a few rooms now. How do you like it?";
    public const string Hint = "Tap a star";
    public const string NoThanks = "No thanks";

    /// <summary>
    /// A term missing here would have no Chinese text from this table.
    /// </summary>
    private static readonly Dictionary<string, string> Chinese = new()
    {
        [Title] = "喜欢这个游戏吗？",
        [Message] = "你已经整理好几个房间了。觉得怎么样？",
        [Hint] = "点一颗星",
        [NoThanks] = "不用了",
    };

    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
