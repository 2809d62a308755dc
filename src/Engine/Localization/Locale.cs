using System.Globalization;

namespace TidyRooms.Engine.Localization;

/// <summary>
/// A language as the game uses it: the code of its text tables ("en", "zh") and the system language
/// the game compares. Made from POSIX locale names ("zh_CN.UTF-8", "de_DE@euro") or culture names ("zh-Hant-TW").
/// </summary>
public readonly record struct Locale(string Language, SystemLanguage SystemLanguage)
{
    public static readonly Locale English = new("en", SystemLanguage.English);

    /// <summary>The environment variables that name the language, in the order they are asked.</summary>
    public static readonly string[] EnvironmentVariables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    private static readonly Dictionary<string, SystemLanguage> Languages = new(StringComparer.Ordinal)
    {
        ["ar"] = SystemLanguage.Arabic, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew, ["hi"] = SystemLanguage.Hindi, ["hu"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["zh"] = SystemLanguage.Chinese,
    };

    private static readonly HashSet<string> TraditionalRegions = new(StringComparer.Ordinal) { "tw", "hk", "mo" };
    private static readonly HashSet<string> SimplifiedRegions = new(StringComparer.Ordinal) { "cn", "sg", "my" };

    /// <summary>Reads a locale name; null for names that say no language ("", "C", "POSIX", garbage).</summary>
    public static Locale? Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        // "zh_CN.UTF-8@modifier": the encoding and the modifier say nothing about the language.
        var bare = name.Trim().Split('.', '@')[0];
        var parts = bare.ToLowerInvariant().Split('_', '-');
        var language = parts[0];
        if (language is "c" or "posix" || language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return null;
        var system = Languages.GetValueOrDefault(language, SystemLanguage.Unknown);
        if (system == SystemLanguage.Chinese) system = ChineseScript(parts[1..]);
        return new Locale(language, system);
    }

    private static SystemLanguage ChineseScript(string[] subtags)
    {
        foreach (var tag in subtags)
        {
            if (tag == "hant" || TraditionalRegions.Contains(tag)) return SystemLanguage.ChineseTraditional;
            if (tag == "hans" || SimplifiedRegions.Contains(tag)) return SystemLanguage.ChineseSimplified;
        }
        return SystemLanguage.Chinese;
    }

    /// <summary>
    /// The language a player gets: the forced one (<c>--lang</c>) if it names a language, else the first
    /// of <see cref="EnvironmentVariables"/> that does (LANGUAGE may list several, "zh_CN:en"), else the
    /// user-interface culture, else English.
    /// </summary>
    public static Locale Detect(string? forced, Func<string, string?> environment, CultureInfo uiCulture)
    {
        if (Parse(forced) is { } chosen) return chosen;
        foreach (var variable in EnvironmentVariables)
        {
            foreach (var name in (environment(variable) ?? "").Split(':'))
            {
                if (Parse(name) is { } found) return found;
            }
        }
        return Parse(uiCulture.Name) ?? English;
    }
}
