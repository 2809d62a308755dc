using TidyRooms.Engine.Localization;

namespace Kestrix.Utils;

/// <summary>The Chinese of what the channel's game side says; English shows the terms themselves.</summary>
public static class ChannelTexts
{
    private static readonly Dictionary<string, string> Chinese = new()
    {
        [AndroidBackButtonHandler.ReminderTerm] = "再按一次退出",
    };

    /// <summary>Adding them again changes nothing.</summary>
    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
