/*
 * Checks how locale names become a language code with a SystemLanguage, and how the language is
 * chosen at startup. Parse is tested on single names, including those that yield null. Detect is
 * tested on whole situations, with the environment passed as a lookup function and the culture as
 * an argument, so the results don't depend on the machine running the tests.
 */
using System.Globalization;
using TidyRooms.Engine.Localization;

namespace TidyRooms.Engine.Tests.Localization;

public class LocaleTests
{
    /// <summary>
    /// Encoding and modifier suffixes are dropped and case is ignored. For Chinese the script
    /// decides before the region: zh-Hans-HK is simplified although HK alone means traditional, and
    /// plain zh stays unspecific.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", "zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.Big5", "zh", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", "zh", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", "zh", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", "zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", "zh", SystemLanguage.Chinese)]
    [InlineData("en_US.UTF-8", "en", SystemLanguage.English)]
    [InlineData("EN-gb", "en", SystemLanguage.English)]
    [InlineData("de_DE@euro", "de", SystemLanguage.German)]
    [InlineData("pt_BR.UTF-8", "pt", SystemLanguage.Portuguese)]
    [InlineData("nb_NO", "nb", SystemLanguage.Norwegian)]
    [InlineData("xx_YY", "xx", SystemLanguage.Unknown)]
    public void Locale_names_give_a_language_code_and_a_system_language(string name, string code, SystemLanguage system)
    {
        Assert.Equal(new Locale(code, system), Locale.Parse(name));
    }

    /// <summary>
    /// C and POSIX name no language, with or without an encoding; digits or a single letter are no
    /// language code either.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("C")]
    [InlineData("C.UTF-8")]
    [InlineData("POSIX")]
    [InlineData("1234")]
    [InlineData("e")]
    public void Names_without_a_language_give_nothing(string? name) => Assert.Null(Locale.Parse(name));

    [Theory]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.Japanese, false)]
    [InlineData(SystemLanguage.English, false)]
    public void Chinese_is_any_of_its_scripts(SystemLanguage language, bool chinese) => Assert.Equal(chinese, language.IsChinese());

    /// <summary>
    /// Together the rows fix the order: option, LC_ALL, LC_MESSAGES, LANG, LANGUAGE, culture, then
    /// English. A source that names no language passes the choice on to the next, and inside
    /// LANGUAGE the list is searched the same way, so C:ko_KR:en gives ko.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> DetectionCases => new()
    {
        // case, forced, environment (NAME=value;…), ui culture, expected code
        { "the option beats the environment", "zh", "LC_ALL=en_US.UTF-8", "en-US", "zh" },
        { "an option without a language is ignored", "C", "LANG=de_DE.UTF-8", "en-US", "de" },
        { "LC_ALL beats LANG", null, "LC_ALL=fr_FR.UTF-8;LANG=de_DE.UTF-8", "en-US", "fr" },
        { "LC_MESSAGES beats LANG", null, "LC_MESSAGES=it_IT;LANG=de_DE.UTF-8", "en-US", "it" },
        { "an empty LC_ALL is skipped", null, "LC_ALL=;LANG=zh_CN.UTF-8", "en-US", "zh" },
        { "C in LANG falls through to LANGUAGE", null, "LANG=C.UTF-8;LANGUAGE=ja_JP", "en-US", "ja" },
        { "LANGUAGE is a list", null, "LANGUAGE=C:ko_KR:en", "en-US", "ko" },
        { "without a variable the UI culture decides", null, "", "zh-CN", "zh" },
        { "with nothing at all it is English", null, "LANG=POSIX", "", "en" },
    };

    [Theory]
    [MemberData(nameof(DetectionCases))]
    public void Detection_asks_the_option_then_the_environment_then_the_culture(
        string _, string? forced, string environment, string culture, string expected)
    {
        // Splitting at the first = only keeps "LC_ALL=" as a variable that is set but empty. Each
        // entry needs an = and a name of its own, or building the dictionary throws.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // A variable missing from the row is looked up as null, as an unset one would be.
        var locale = Locale.Detect(forced, name => variables.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, locale.Language);
    }

    [Fact]
    public void A_chinese_environment_gives_a_chinese_system_language()
    {
        // Only LANG answers and the culture is invariant, so the Chinese result can come from
        // nowhere but the variable.
        var locale = Locale.Detect(null, name => name == "LANG" ? "zh_CN.UTF-8" : null, CultureInfo.InvariantCulture);

        Assert.True(locale.SystemLanguage.IsChinese());
    }
}
