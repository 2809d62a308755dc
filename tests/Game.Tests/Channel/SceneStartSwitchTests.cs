/*
 * Runs a scene's start on a fresh runtime and checks what it does with the two switches. The
 * services scene is loaded and stepped first, so that GameConfig.Instance exists and can be given
 * the row's configuration. Only then is the map or room loaded and stepped one frame, and the
 * calls recorded in that frame show the banner's side.
 */
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Ads;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>The last step of the map's and the room's start: the banner shown or hidden, the room's bonus pickup on or off.</summary>
public sealed class SceneStartSwitchTests
{
    [Theory]
    [InlineData("Map", null, "showBannerAd", null)]
    [InlineData("Map", "{\"banner\": 0}", "showBannerAd", null)]
    [InlineData("Map", "{\"banner\": 1}", "hideBannerAd", null)]
    [InlineData("Room", null, "showBannerAd", false)]
    [InlineData("Room", "{\"banner\": 0, \"bonus\": 1}", "showBannerAd", true)]
    [InlineData("Room", "{\"banner\": 1, \"bonus\": 0}", "hideBannerAd", false)]
    public void The_banner_follows_the_banner_switch_and_the_rooms_bonus_pickup_the_bonus_switch(string scene, string? config, string bannerCall, bool? bonusOn)
    {
        GameState.ResetAll();
        var data = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), DataDirectory = data, RethrowErrors = true, Language = "en" });
        try
        {
            runtime.Screen.Resize(1920, 1080);
            runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
            FakeAndroid.Register(runtime);
            var sdk = RecordingSdk.Register(runtime);
            runtime.Scenes.Register("Start", SceneServices.Ensure);
            runtime.Scenes.LoadNow("Start");
            runtime.Step(1, 1.0 / 60);
            // Read at once here, before the scene; a null leaves the switches as a start within the first 0.1 s sees them.
            if (config != null) GameConfig.Instance!.OnGetConfig(config);
            GameScenes.Register(runtime);

            runtime.Scenes.LoadNow(scene);
            var bonus = runtime.CreateObject("Bonus Pickup");
            // Only the room has a RoomScene. It gets the pickup after loading but before the step,
            // since that frame is the one that switches it.
            if (runtime.FindObjectOfType<RoomScene>() is { } room) room.BonusManager = bonus;
            // Calls made up to here, by the services or the loading, are left out of the check.
            var callsBefore = sdk.Calls.Count;
            runtime.Step(1, 1.0 / 60);

            // Queries such as those starting with "is" are dropped, so exactly one show or hide
            // call must remain.
            var bannerCalls = sdk.Calls.Skip(callsBefore).Select(c => c.Method).Where(m => m.Contains("BannerAd", StringComparison.Ordinal) && !m.StartsWith("is", StringComparison.Ordinal));
            Assert.Equal([bannerCall], bannerCalls);
            // The map rows give null: nothing there holds the pickup, so it stays active.
            Assert.Equal(bonusOn ?? true, bonus.ActiveSelf);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
