/*
 * Turns a text written in English into the game's current language, using the English itself as
 * the key. Say reads the language at each call, takes the Chinese on an exact match and otherwise
 * returns the English it was given, so a missing entry shows as English instead of failing. The
 * result is a plain string: a label already set keeps its words after a language change until it
 * is given new ones. HasChinese asks the same table and needs no runtime.
 */
using System.Globalization;
using TidyRooms.Engine.Core;

namespace TidyRooms.Platform.Android.Desktop.Overlay;

/// <summary>
/// What the desktop's channel and ad network say, in the game's current language: English as written in the views,
/// Chinese from this table. Like an SDK on a phone, which follows the app's language with translations of its own,
/// the far side keeps its words apart from the game's terms.
/// </summary>
internal static class OverlayWords
{
    /// <summary>
    /// Compared for exact equality with the current language, so a longer code such as "zh-CN"
    /// would get English.
    /// </summary>
    public const string Chinese = "zh";

    /// <summary><paramref name="english"/> in the current language; places ("{0}") are filled with <paramref name="arguments"/>.</summary>
    public static string Say(Runtime runtime, string english, params object[] arguments)
    {
        // The lookup comes before the filling because the keys hold their places unfilled: "Quit
        // {0}?" is found, but the same question with the name already in it would not be.
        var text = runtime.Localization.CurrentLanguage == Chinese && InChinese.TryGetValue(english, out var chinese) ? chinese : english;
        // Without arguments the text skips string.Format, so braces in it come out as written.
        // With them, "Reward in {0} s" and 5 give "Reward in 5 s", or "5 秒后获得奖励" in Chinese; the
        // invariant culture keeps numbers independent of the computer's region. A place numbered
        // beyond the arguments throws a FormatException, while an argument without a place is
        // dropped silently.
        return arguments.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, arguments);
    }

    /// <summary>Whether <paramref name="english"/> has its Chinese: every text a view shows should.</summary>
    public static bool HasChinese(string english) => InChinese.ContainsKey(english);

    /// <summary>
    /// Keys match ordinally, so a changed letter, space or full stop in a view's English loses its
    /// translation unless the key changes with it. Keys joined with + are single strings: where
    /// they are split doesn't matter, but the space at each join does. The Chinese must keep its
    /// key's places, though they may move, as in "{0} 秒后获得奖励". Entries are set through the indexer,
    /// so a repeated key replaces the earlier one without an error.
    /// </summary>
    private static readonly Dictionary<string, string> InChinese = new(StringComparer.Ordinal)
    {
        // The channel's pages
        ["Help"] = "帮助",
        ["Privacy"] = "隐私",
        ["Terms of use"] = "使用条款",
        ["How to play"] = "玩法",
        ["Drag each thing to where it belongs, tap crooked things straight, fill boxes and close them, and drop rubbish into the bin. " +
            "Pick the duster, the brush or the sponge and rub cobwebs, dirt and stains away."] =
            "把每样东西拖到它该在的地方，点一下歪掉的东西把它摆正，装满盒子再合上，把垃圾丢进垃圾桶。拿起掸子、刷子或海绵，擦掉蛛网、污垢和污渍。",
        ["Every thing tidied is one task: finish them all before the 90-second clock runs out and the next room opens. " +
            "A hint shows the tidy room for a moment."] =
            "每整理好一样东西就完成一项任务：在 90 秒的时间用完之前全部完成，下一个房间就会开放。提示会让你看一眼整理好的房间。",
        ["Keys"] = "按键",
        ["Mouse"] = "鼠标",
        ["drag, tap and scrub"] = "拖动、点击和擦洗",
        ["back: closes a popup or this page, pauses a room, leaves the map; on the title screen, asks to quit"] =
            "返回：关闭弹窗或本页，暂停房间，离开地图；在标题画面上询问是否退出",
        ["Keyboard"] = "键盘",
        ["Tab to the next thing, arrows to carry it, Enter or Space to pick up and put down; H hint, C checklist"] =
            "Tab 选下一样要整理的东西，方向键搬动它，回车键或空格键拿起、放下；H 提示，C 清单",
        ["settings: volumes, sound, full screen, high-contrast dirt, click to move, reduced motion, relaxed play, pause when away, language"] =
            "设置：音量、声音、全屏、污渍高亮、点击移动、减少动效、休闲模式、离开时暂停、语言",
        ["F11, Alt+Enter"] = "F11、Alt+Enter",
        ["full screen on and off; F3 shows the frame rate"] = "开关全屏；F3 显示帧率",
        ["What {0} keeps"] = "{0} 保存了什么",
        ["Your progress and settings (the rooms you have opened, your best times, whether the tutorial is done, sound, volumes and " +
            "language) are kept in one file, settings.json, in the game's data folder on this computer. A log file and the pictures " +
            "the game has drawn, kept so that it starts faster, sit beside it."] =
            "你的进度和设置（已开放的房间、最佳时间、是否完成了教程、声音、音量和语言）保存在这台电脑上游戏数据文件夹里的一个文件 settings.json 中。" +
            "旁边还有一个日志文件，以及游戏画好的图片，保存它们是为了让游戏启动得更快。",
        ["What it sends"] = "它发送什么",
        ["Nothing. {0} sends nothing anywhere unless a game backend is configured for it. The ads it shows come from a stand-in " +
            "network inside the game, which collects nothing and calls no one."] =
            "什么也不发送。除非为它配置了游戏后端，否则 {0} 不会向任何地方发送任何东西。它显示的广告来自游戏内部的一个替身广告网络，不收集任何信息，也不联系任何人。",
        ["Starting afresh"] = "重新开始",
        ["Delete the data folder and the game starts as new."] = "删除数据文件夹，游戏就会像新的一样重新开始。",
        ["{0} is made for relaxed play: enjoy it as often as you like."] = "{0} 是为轻松游玩而做的：想玩多少次都可以。",
        ["It comes as it is, without any promise that it suits a purpose or never goes wrong, and its makers are not liable for any " +
            "loss that comes from playing it."] =
            "本游戏按原样提供，不保证适合任何用途，也不保证永远不出错；对于因游玩本游戏而造成的任何损失，制作者概不负责。",
        ["The game keeps your progress and settings in its data folder on this computer and sends nothing anywhere unless a game " +
            "backend is configured for it (see Privacy)."] =
            "游戏把你的进度和设置保存在这台电脑上的数据文件夹里；除非为它配置了游戏后端，否则不会向任何地方发送任何东西（见“隐私”）。",
        ["Its pictures come from the Fluent Emoji set (MIT licence) and its text is set in Nunito (SIL Open Font Licence)."] =
            "游戏中的图片来自 Fluent Emoji 图库（MIT 许可证），文字使用 Nunito 字体（SIL 开放字体许可证）。",
        ["More games"] = "更多游戏",
        ["More cosy games from the makers of {0}"] = "{0} 制作者的更多温馨游戏",
        ["Tidy Garden"] = "整理花园",
        ["Weed the beds and water the flowers."] = "给花坛除草，给花浇水。",
        ["Tidy Garage"] = "整理车库",
        ["Sort the tools, the tins and the bikes."] = "把工具、罐子和自行车分类放好。",
        ["Tidy Beach"] = "整理海滩",
        ["Pick up the shells and pack the beach bag."] = "捡起贝壳，收拾好沙滩包。",
        ["Coming soon"] = "即将推出",

        // The exit confirmation
        ["Quit {0}?"] = "要退出 {0} 吗？",
        ["Your progress is saved."] = "你的进度已经保存好了。",
        ["Yes"] = "是",
        ["No"] = "否",

        // The ads
        ["Ad"] = "广告",
        ["{0} — eight rooms to tidy!"] = "{0}：八个房间等你整理！",
        ["Eight cosy rooms are waiting. Tidy each one before the clock runs out!"] = "八个温馨的房间正等着你。在时间用完之前把每一间都整理好！",
        ["You can close this in a moment"] = "稍后即可关闭",
        ["Reward in {0} s"] = "{0} 秒后获得奖励",
        ["Closing now loses the reward"] = "现在关闭将失去奖励",
    };
}
