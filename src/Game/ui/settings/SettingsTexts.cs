/*
 * Holds the settings dialog's term keys and their English and Chinese words. The constants are
 * what other code passes to a Localizer to get a word, as SettingsLook does with On and Off. AddTo
 * puts one table per language into that Localizer and has to run before such a look-up can find
 * these words; SettingsDialogBuilder.Register calls it ahead of registering the template.
 * Languages stands apart from the tables and supplies the codes and names for the language pills.
 */
using TidyRooms.Engine.Localization;

namespace TidyRooms.Game;

/// <summary>The settings dialog's words in both of the game's languages.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// These are look-up keys, not words to show. Both tables index by the constants, so a key's
    /// string can change here without touching them.
    /// </summary>
    public const string Title = "settings.title";
    public const string Effects = "settings.effects";
    public const string Music = "settings.music";
    public const string Sound = "settings.sound";
    public const string FullScreen = "settings.fullScreen";
    public const string HighContrastDirt = "settings.highContrastDirt";
    public const string ClickToMove = "settings.clickToMove";
    public const string ReducedMotion = "settings.reducedMotion";
    public const string Relaxed = "settings.relaxed";

    /// <summary>The line that lists the keys for playing without a mouse.</summary>
    public const string Keys = "settings.keys";
    public const string PauseOnFocusLoss = "settings.pauseOnFocusLoss";
    public const string Language = "settings.language";
    /// <summary>
    /// Shared by the switches: SettingsLook.ShowSwitch picks one of these two by the state it is
    /// given.
    /// </summary>
    public const string On = "settings.on";
    public const string Off = "settings.off";

    /// <summary>The toast that confirms a new language, in that language.</summary>
    public const string LanguageChanged = "settings.languageChanged";

    /// <summary>The languages offered, by code, each named in itself.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages = [("en", "English"), ("zh", "中文")];

    /// <summary>
    /// Both tables carry the same fifteen keys, and the compiler does not notice a term left out of
    /// one, so a new term goes into both. A new language needs a table here under the code it has
    /// in Languages.
    /// </summary>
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
            [ReducedMotion] = "Reduced motion",
            [Relaxed] = "Relaxed (no clock)",
            [Keys] = "Keys: Tab next · arrows move · Enter pick up, put down · Esc back · H hint · C checklist",
            [PauseOnFocusLoss] = "Pause when away",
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
            [ReducedMotion] = "减少动效",
            [Relaxed] = "休闲模式（不计时）",
            [Keys] = "按键：Tab 下一个 · 方向键 移动 · Enter 拿起、放下 · Esc 返回 · H 提示 · C 清单",
            [PauseOnFocusLoss] = "离开时暂停",
            [Language] = "语言",
            [On] = "开",
            [Off] = "关",
            [LanguageChanged] = "语言：中文",
        });
    }
}
