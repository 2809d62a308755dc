using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>The game from its first frame: the intro, the splash's bar and launch count, the home screen, the map, a room and back home.</summary>
public sealed class SceneChainTests
{
    [Fact]
    public void The_intro_leads_to_the_splash_whose_twenty_steps_lead_home_and_play_leads_through_the_map_to_a_room_and_back_home()
    {
        using var game = new SceneFixture();
        game.Open(SceneNames.Intro);
        game.StepSeconds(IntroCard.Duration - 0.1);
        Assert.Equal(SceneNames.Intro, game.Scene);
        game.StepUntilScene(SceneNames.Splash, limit: 0.2);

        // The bar grows by 0.05 every 0.05 s (three frames at 60 fps); in 32-bit floats the twentieth step makes 1.0000001.
        var splash = game.Runtime.FindObjectOfType<SplashScene>()!;
        var bar = game.Find(SplashScene.ProgressBarName).RequireComponent<Image>();
        var steps = new List<(float Progress, long Frame)>();
        while (game.Scene == SceneNames.Splash)
        {
            if (splash.MyProgress > 0 && (steps.Count == 0 || splash.MyProgress != steps[^1].Progress)) steps.Add((splash.MyProgress, game.Runtime.Time.FrameCount));
            Assert.Equal(Math.Min(1f, splash.MyProgress), bar.FillAmount);
            game.Step();
        }
        Assert.Equal(20, steps.Count);
        Assert.Equal(0.05f, steps[0].Progress);
        Assert.Equal(1.0000001f, steps[^1].Progress);
        // Home follows on the routine's next step, one 0.05 s wait after the twentieth.
        Assert.InRange(game.Runtime.Time.FrameCount - steps[^1].Frame, 3, 4);
        Assert.Equal(1, game.Runtime.Settings.GetInt(PrefKeys.AppStartedNumber));
        Assert.Equal("com.tidyrooms.game", GlobalVariables.applicationID);

        game.Step();
        game.Click(HomeSceneBuilder.PlayButtonName);
        Assert.True(GlobalVariables.firstTimeMainScene);
        game.StepSeconds(HomeScene.PlayDelay);
        Assert.Equal(SceneNames.Map, game.Scene);

        game.StepSeconds(2);
        game.Click(MapScene.RoomButtonName(1));
        game.StepUntilScene(SceneNames.Room);
        game.StepSeconds(1);

        // The room's popups lead back to the map; its back key leads home.
        game.Runtime.FindObjectOfType<RoomScene>()!.btnHomeClick();
        game.StepUntilScene(SceneNames.Map);
        game.Runtime.Settings.SetInt(PrefKeys.LastLevel, 4);
        game.StepSeconds(EscapeButtonManager.LockSeconds);
        game.Back();
        game.StepUntilScene(SceneNames.Home);
        Assert.Equal(1, GameData.LastLevel);
        game.Step();

        // Every visit of the home screen reads the progress back from storage.
        Assert.Equal(4, GameData.LastLevel);
    }

    [Fact]
    public void Each_launch_is_counted_from_one()
    {
        var data = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var launch in new[] { 1, 2 })
            {
                using var game = new SceneFixture(dataDirectory: data);
                game.Open(SceneNames.Splash);
                Assert.Equal(launch, game.Runtime.FindObjectOfType<SplashScene>()!.AppStartedNumber);
                game.Runtime.App.Quit();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_click_or_space_skips_the_intro_and_the_back_key_does_not()
    {
        using (var clicked = new SceneFixture().Open(SceneNames.Intro))
        {
            clicked.StepSeconds(0.3);
            clicked.Click(MenuManager.CanvasName + "/Card/Logo");
            Assert.Equal(SceneNames.Splash, clicked.Scene);
        }

        using var keyed = new SceneFixture().Open(SceneNames.Intro);
        keyed.Back();
        Assert.Equal(SceneNames.Intro, keyed.Scene);
        keyed.Pointer.PressKey("Space");
        keyed.Step();
        Assert.Equal(SceneNames.Splash, keyed.Scene);
    }

    private static readonly string[] MenuObjects = [SoundManagerBuilder.ObjectName, DialogManagerBuilder.ObjectName, ProgressNotice.ObjectName, FpsDisplay.ObjectName];

    [Fact]
    public void The_intros_first_frame_goes_without_the_menus_which_come_in_its_second_once_each_or_at_once_for_a_scene_opened_sooner()
    {
        using (var game = new SceneFixture().Open(SceneNames.Intro))
        {
            Assert.NotNull(game.Runtime.FindObjectOfType<EscapeButtonManager>());
            Assert.All(MenuObjects, name => Assert.Equal(0, Count(game, name)));
            game.Step();
            Assert.All(MenuObjects, name => Assert.Equal(1, Count(game, name)));
            game.StepUntilScene(SceneNames.Splash);
            Assert.All(MenuObjects, name => Assert.Equal(1, Count(game, name)));
        }

        // The home screen's builder makes them at once; what the intro left for its second frame then makes nothing more.
        using var sooner = new SceneFixture();
        sooner.Runtime.Scenes.LoadNow(SceneNames.Intro);
        sooner.Runtime.Scenes.LoadNow(SceneNames.Home);
        Assert.All(MenuObjects, name => Assert.Equal(1, Count(sooner, name)));
        sooner.Step(3);
        Assert.All(MenuObjects, name => Assert.Equal(1, Count(sooner, name)));
    }

    private static int Count(SceneFixture game, string name) => game.Runtime.AllObjects().Count(go => go.Name == name);
}
