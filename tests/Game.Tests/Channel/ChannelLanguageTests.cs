/*
 * Opens each channel screen in English, Chinese and English again within one running game and
 * inspects the texts it shows. Keeping the same game matters: the second and third rounds catch a
 * screen that keeps the words from its earlier showing. Each screen is closed with Back before the
 * next opens, so a leftover screen cannot pass for the new one.
 */
using Kestrix.Utils;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.Scenes;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>The channel's screens speak the game's language, also after the player changed it since they last showed.</summary>
public sealed class ChannelLanguageTests
{
    /// <summary>Names and keys that read the same in every language.</summary>
    private static readonly HashSet<string> SameInEveryLanguage = [AppIdentity.Title, "Escape", "F10"];

    /// <summary>
    /// The name is both the expected Showing value and the object's name under the overlay, where
    /// Words looks for its texts.
    /// </summary>
    private static readonly (string Screen, Action<SdkProxyController> Open)[] Screens =
    [
        (ChannelScreens.Help, c => c.OpenHelp()),
        (ChannelScreens.Privacy, c => c.OpenPrivacy()),
        (ChannelScreens.Terms, c => c.OpenTerms()),
        (ChannelScreens.MoreGames, c => c.OnMoreGames()),
        (ChannelScreens.ExitConfirmation, c => c.Exit(null, null)),
    ];

    [Fact]
    public void Every_page_and_the_exit_confirmation_follow_the_language_chosen_since_they_were_last_shown()
    {
        using var game = new SceneFixture().Open(SceneNames.Map);
        var channel = SdkProxyController.Instance!;

        foreach (var language in new[] { "en", "zh", "en" })
        {
            game.Runtime.Localization.CurrentLanguage = language;
            foreach (var (screen, open) in Screens)
            {
                open(channel);
                game.Step();
                Assert.Equal(screen, game.Channel.Showing);
                var texts = Words(game, screen);
                // Guards the checks below, which would pass on an empty list.
                Assert.NotEmpty(texts);
                if (language == "zh")
                {
                    // One Chinese character is enough, so a sentence containing the game's title
                    // passes; a text without any must equal an exempt entry completely.
                    Assert.All(texts, t => Assert.True(SameInEveryLanguage.Contains(t) || t.Any(IsChinese), $"\"{t}\" on {screen} is not in Chinese"));
                }
                else
                {
                    Assert.DoesNotContain(texts, t => t.Any(IsChinese));
                }
                game.Back();
                game.Step();
                Assert.Null(game.Channel.Showing);
            }
        }
    }

    /// <summary>
    /// Empty texts are dropped because they hold no Chinese character and would fail the Chinese
    /// round.
    /// </summary>
    private static List<string> Words(SceneFixture game, string screen) =>
        [.. game.Runtime.Find(ChannelOverlayName + "/" + screen)!.GetComponentsInChildren<Text>().Select(t => t.Value).Where(v => v.Length > 0)];

    private const string ChannelOverlayName = "Channel";

    /// <summary>
    /// The range also takes in punctuation such as 。 (U+3002) and kana, but not full-width signs
    /// such as ？ (U+FF1F).
    /// </summary>
    private static bool IsChinese(char c) => c is >= '\u3000' and <= '\u9FFF';
}
