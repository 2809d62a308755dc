/*
 * Checks that the opening texts of the intro and the splash follow the current language, both when
 * set before the scene opens and when switched while it shows.
 */
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Scenes;

public sealed class TitleScreensLanguageTests
{
    [Theory]
    [InlineData(SceneNames.Intro, IntroSceneBuilder.TaglineText, "一款温馨的整理小游戏")]
    [InlineData(SceneNames.Splash, SplashSceneBuilder.LoadingText, "正在整理房间…")]
    public void The_intro_and_the_splash_speak_the_players_language(string scene, string english, string chinese)
    {
        using var game = new SceneFixture();
        game.Runtime.Localization.CurrentLanguage = "zh";
        game.Open(scene);
        Assert.Contains(chinese, Words(game));
        Assert.DoesNotContain(english, Words(game));

        // The scene isn't loaded again: one frame must be enough for texts already built to change
        // over.
        game.Runtime.Localization.CurrentLanguage = "en";
        game.Step();
        Assert.Contains(english, Words(game));
    }

    /// <summary>
    /// Inactive texts count too, so a label not yet switched on is still checked.
    /// </summary>
    private static List<string> Words(SceneFixture game) =>
        game.Find("Canvas").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToList();
}
