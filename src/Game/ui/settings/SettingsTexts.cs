using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>The settings dialog's words in both of the game's languages.</summary>
public static class SettingsTexts
{
    public const string Title = "settings.title";
    public const string Effects = "settings.effects";
    public const string Music = "settings.music";
    public const string Sound = "settings.sound";
    public const string FullScreen = "settings.fullScreen";
    public const string HighContrastDirt = "settings.highContrastDirt";
    public const string ClickToMove = "settings.clickToMove";
    public const string Language = "settings.language";
    public const string On = "settings.on";
    public const string Off = "settings.off";

    /// <summary>The toast that confirms a new language, in that language.</summary>
    public const string LanguageChanged = "settings.languageChanged";

    /// <summary>The languages offered, by code, each named in itself.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages = [("en", "English"), ("zh", "中文")];

    public static void AddTo(Localizer localizer)
    {
        localizer.AddTerms("en", new Dictionary<string, string>
        {
            [Title] = "Settings",
            [Effects] = "Effects",
            [Music] = "Music",
            [Sound] = "Sound",
            [FullScreen] = "Full screen",
            [HighContrastDirt] = "High-contrast dirt",
            [ClickToMove] = "Click to move",
            [Language] = "Language",
            [On] = "On",
            [Off] = "Off",
            [LanguageChanged] = "Language: English",
        });
        localizer.AddTerms("zh", new Dictionary<string, string>
        {
            [Title] = "设置",
            [Effects] = "音效",
            [Music] = "音乐",
            [Sound] = "声音",
            [FullScreen] = "全屏",
            [HighContrastDirt] = "污渍高亮",
            [ClickToMove] = "点击移动",
            [Language] = "语言",
            [On] = "开",
            [Off] = "关",
            [LanguageChanged] = "语言：中文",
        });
    }
}
