/*
 * Checks the lookup of translated terms and the switching of languages. Most tests start from the
 * localizer built by Chinese, whose zh table lacks a term that en has, so that each level of the
 * fallback can be reached. The last one goes through RuntimeOptions instead and checks that the
 * runtime passes its language on.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Localization;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Tests.Localization;

public class LocalizerTests
{
    /// <summary>
    /// The key is itself the English sentence, so a term found in no table still reads as English.
    /// </summary>
    private const string VideoMissing = "Video not available at the moment";

    /// <summary>
    /// Play is left out of the zh table on purpose; it has to be found in the en table.
    /// </summary>
    private static Localizer Chinese()
    {
        var localizer = new Localizer(new Locale("zh", SystemLanguage.ChineseSimplified));
        localizer.AddTerms("en", new Dictionary<string, string> { [VideoMissing] = "Video not available at the moment", ["Play"] = "Play" });
        localizer.AddTerms("zh", new Dictionary<string, string> { [VideoMissing] = "视频暂时不可用" });
        return localizer;
    }

    [Theory]
    [InlineData(VideoMissing, "视频暂时不可用")]
    [InlineData("Play", "Play")]
    [InlineData("Untranslated", "Untranslated")]
    public void A_term_gives_the_current_language_then_english_then_itself(string term, string text)
    {
        Assert.Equal(text, Chinese().GetText(term));
    }

    [Fact]
    public void Changing_the_language_changes_the_texts_and_is_announced_once()
    {
        var localizer = Chinese();
        var announced = 0;
        localizer.LanguageChanged += () => announced++;

        localizer.CurrentLanguage = "en_GB.UTF-8";
        // The name set before was already reduced to en, so this assignment changes nothing and
        // must not raise the event again.
        localizer.CurrentLanguage = "en";

        Assert.Equal("en", localizer.CurrentLanguage);
        Assert.Equal(VideoMissing, localizer.GetText(VideoMissing));
        Assert.Equal(1, announced);
        // The system language describes the device and does not follow the language chosen in the
        // game.
        Assert.Equal(SystemLanguage.ChineseSimplified, localizer.SystemLanguage);
    }

    [Fact]
    public void Later_terms_replace_earlier_ones_and_regional_tables_join_their_language()
    {
        var localizer = Chinese();

        // zh_CN is reduced to zh, so the entry overwrites the one from Chinese rather than opening
        // a table of its own.
        localizer.AddTerms("zh_CN", new Dictionary<string, string> { [VideoMissing] = "暂无视频" });

        Assert.Equal("暂无视频", localizer.GetText(VideoMissing));
    }

    [Fact]
    public void The_language_option_of_the_runtime_sets_the_language_and_the_system_language()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            RethrowErrors = true,
            Language = "zh",
        });

        Assert.Equal("zh", runtime.Localization.CurrentLanguage);
        Assert.True(runtime.App.SystemLanguage.IsChinese());
    }
}
