/*
 * Runs the bonus pickup inside a real room, from its first appearance through a tap to the reward
 * and the cool-down. LevelFixture opens the room with the bonus switched on by remote
 * configuration and records the calls made to the SDK. TapPickupAndWatch presses the moving pickup
 * and then plays the SDK's part by sending the reward callback. The manager is reached through its
 * singleton, so these tests depend on the room having been opened first.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrix.Bonus;
using TidyRooms.Engine.Input;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.RoomMenus;

/// <summary>The bonus pickup in a room: when it shows, a tap on it through the pointer, the video's reward and the cool-down after it.</summary>
public sealed partial class BonusPickupTests
{
    private const string BonusOn = """{"bonus": 1}""";

    /// <summary>The shrink that comes before every appearance.</summary>
    private const double Shrink = 0.2;

    /// <summary>
    /// Valid just for rooms opened with BonusOn; without the switch the instance is null.
    /// </summary>
    private static BonusManager Manager => Singleton<BonusManager>.Instance!;

    /// <summary>
    /// Both conditions are needed: the flag says that taps count, the object that there is
    /// something to see.
    /// </summary>
    private static bool Shows => Manager.is_enabled_bonus && Manager.transform_bonus.GameObject.ActiveInHierarchy;

    [Fact]
    public void On_a_first_run_the_pickup_comes_0_2_s_after_the_room_starts_and_flies_across_the_upper_room()
    {
        using var test = LevelFixture.Open(1, remoteConfig: BonusOn);
        test.StepSeconds(Shrink - 0.1);
        Assert.False(Shows);
        // With the 0.1 s before, this makes 0.25 s, just past the 0.2 s shrink.
        test.StepSeconds(0.15);
        Assert.True(Shows);
        // The reward is drawn at random, so either id is accepted and the icon is compared with
        // the one belonging to it.
        Assert.Contains(Manager._BonusId, new[] { RoomScene.TimeBonus, RoomScene.HintBonus });
        Assert.Same(Manager.GetBonusProperty().Icon, Manager.icon_reward.Sprite);

        var start = Manager.transform_bonus.Position;
        test.StepSeconds(1);
        var moved = Manager.transform_bonus.Position;
        // A flight of 0.8 to 1 unit a second covers that distance in this second, give or take
        // 0.05. The absolute value allows either direction.
        Assert.InRange(MathF.Abs(moved.X - start.X), 0.75f, 1.05f);
        Assert.Equal(BonusManager.ShownScale, Manager.transform_bonus.LocalScale.X, 3);
        // Under the top bar: the top of the tap rectangle stays below the heads-up display's bar (1 world unit high).
        var viewTop = test.Runtime.MainCamera!.ViewRect.Y + test.Runtime.MainCamera.ViewRect.Height;
        Assert.True(moved.Y + Manager.height_bonus / 2 < viewTop - 1);
    }

    [Fact]
    public void Without_the_bonus_switch_there_is_no_pickup_and_taps_there_do_nothing()
    {
        using var test = LevelFixture.Playing(1, videoReady: true);
        Assert.Null(Singleton<BonusManager>.Instance);
        // The manager's object exists but is inactive, which is why no singleton was registered.
        Assert.False(test.Room.BonusManager!.ActiveSelf);
        test.Pointer.ClickWorld(new Vector2(0, BonusFlightPath.MiddleY));
        Assert.DoesNotContain("showRewardVideoAd", test.Sdk.Methods);
    }

    [Fact]
    public void A_tap_beside_the_pickup_or_on_a_popup_in_front_of_it_asks_for_no_video()
    {
        using var test = LevelFixture.Playing(1, videoReady: true, remoteConfig: BonusOn);
        var at = Manager.transform_bonus.Position;
        // The rectangle reaches half its height below the centre, so a whole height below is a
        // clear miss.
        test.Pointer.ClickWorld(new Vector2(at.X, at.Y - Manager.height_bonus));
        Assert.DoesNotContain("showRewardVideoAd", test.Sdk.Methods);

        test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
        test.StepSeconds(LevelFixture.PopupOpening);
        // The position is read again because the pickup may have moved meanwhile. This tap is
        // aimed right at it, so just the popup in front can stop it.
        at = Manager.transform_bonus.Position;
        test.Pointer.ClickWorld(new Vector2(at.X, at.Y));
        Assert.DoesNotContain("showRewardVideoAd", test.Sdk.Methods);
    }

    /// <summary>
    /// The cap is tested before adding, and the result may go beyond it: in room 2, 209 becomes
    /// 239, while 210 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2, 209, 239)]
    [InlineData(2, 210, 210)]
    [InlineData(1, 224, 254)]
    [InlineData(8, 120, 120)]
    public void A_time_bonus_adds_30_s_only_below_the_rooms_cap(int room, int timeLeft, int after)
    {
        using var test = LevelFixture.Open(room, videoReady: true, remoteConfig: BonusOn);
        // Within the start's hold, so the clock does not tick while the video pays out.
        test.StepSeconds(Shrink + 0.1);
        // Replaces the random choice with the time bonus in both the list and the current id, so
        // the result does not depend on the draw.
        Manager._BonusProperties = [Manager.GetBonusProperty(RoomScene.TimeBonus)];
        Manager._BonusId = RoomScene.TimeBonus;
        GameData.TimeLeft = timeLeft;
        GameData.bOutOfTime = true;
        TapPickupAndWatch(test);
        Assert.Equal(after, GameData.TimeLeft);
        // The out-of-time flag was set by hand above; it is cleared when seconds are added and
        // stays set when the cap refuses them.
        Assert.Equal(after == timeLeft, GameData.bOutOfTime);
    }

    [Fact]
    public void A_hint_bonus_brings_one_more_hint_and_the_badge_counts_it()
    {
        using var test = LevelFixture.Playing(1, videoReady: true, remoteConfig: BonusOn);
        Manager._BonusProperties = [Manager.GetBonusProperty(RoomScene.HintBonus)];
        Manager._BonusId = RoomScene.HintBonus;
        TapPickupAndWatch(test);
        Assert.Equal(2, GameData.HintsLeft);
        Assert.Equal("2", test.Room.txtHintsLeft.Value);
    }

    [Fact]
    public void Keys_alone_reach_the_flying_pickup_with_the_tools_ride_on_it_and_tap_it_for_the_video()
    {
        using var test = LevelFixture.Playing(1, videoReady: true, remoteConfig: BonusOn);
        var keyboard = test.Runtime.Keyboard;
        var seen = new List<string>();
        // The limit of 60 presses turns an unreachable pickup into a failed assertion below
        // instead of an endless loop.
        for (var tabs = 0; tabs < 60 && keyboard.Focused?.Name != "HitArea"; tabs++)
        {
            test.Pointer.PressKey(KeyNames.Tab);
            test.Step(1);
            if (keyboard.Focused is { } focused) seen.Add(focused.Name);
        }
        Assert.Equal("HitArea", keyboard.Focused?.Name);
        // After the room's objects, with the tools, before the buttons.
        Assert.DoesNotContain(seen.TakeWhile(n => n != "HitArea"), n => n.StartsWith("btn", StringComparison.Ordinal));
        Assert.Contains("Picture1", seen);
        Assert.True(keyboard.ShowsHand);
        Assert.False(keyboard.ShowsRing);

        // The bird flies on; the hand stays on it.
        test.StepSeconds(0.5);
        var at = Manager.transform_bonus.Position;
        var bird = test.Pointer.ToScreen(new Vector2(at.X, at.Y));
        // The hand may lag the pickup by a tenth of the window's height, which is 108 pixels at
        // 1080.
        Assert.InRange(Vector2.Distance(bird, keyboard.HandPosition), 0, test.Runtime.Screen.Height * 0.1f);

        test.Pointer.PressKey(KeyNames.Enter);
        test.Step(2);
        Assert.Single(test.Sdk.Methods, m => m == "showRewardVideoAd");
    }

    [Fact]
    public void After_a_payout_the_pickup_comes_back_30_s_later_also_across_a_return_from_the_background()
    {
        using var test = LevelFixture.Playing(1, videoReady: true, remoteConfig: BonusOn);
        // Turns off pausing on lost focus, so that the focus changes below affect the cool-down
        // alone.
        test.Runtime.Settings.SetInt(PrefKeys.PauseOnFocusLoss, 0);
        TapPickupAndWatch(test);
        var stored = test.Runtime.Settings.GetString(PrefKeys.LastTimeAppearBonus);
        Assert.Matches(StoredForm(), stored);
        test.StepSeconds(Shrink + 0.05);
        Assert.False(Shows);

        // Brings the time since the payout to 10 s. After the return 19 s more make 29, still
        // hidden, and another 1.5 reach 30.5, enough for the 30 s wait and the 0.2 s shrink. The
        // return must not restart the wait.
        test.StepSeconds(10 - Shrink - 0.05);
        test.Runtime.App.SetFocus(false);
        test.Step(1);
        test.Runtime.App.SetFocus(true);
        test.StepSeconds(29 - 10);
        Assert.False(Shows);
        test.StepSeconds(1.5);
        Assert.True(Shows);

        // Back after the cool-down: gone and back within a moment.
        test.StepSeconds(10);
        test.Runtime.App.SetFocus(false);
        test.Step(1);
        test.Runtime.App.SetFocus(true);
        // Coming back replays the shrink even when no wait is left: hidden after 0.1 s, shown
        // again after 0.3 s.
        test.StepSeconds(0.1);
        Assert.False(Shows);
        test.StepSeconds(0.2);
        Assert.True(Shows);
    }

    [Fact]
    public void Leaving_the_room_cancels_the_appear_routine_with_the_manager_and_leaves_the_hub_quietly()
    {
        using var test = LevelFixture.Playing(1, videoReady: true, remoteConfig: BonusOn);
        TapPickupAndWatch(test);
        // Kept in a local because the reload replaces the manager, and the property would then no
        // longer lead to this routine.
        var routine = Manager.handle_appear_bonus!;
        Assert.True(routine.IsRunning);
        test.Runtime.Scenes.LoadNow(RoomObjects.SceneName);
        test.Step(1);
        Assert.False(routine.IsRunning);
        // The manager goes before the hub on the same object, so it still finds the hub to leave.
        Assert.DoesNotContain(ActionManagerExtension.NoDispatcher, test.Errors);
    }

    /// <summary>A press on the pickup where it is, the video the room asks for, and its reward.</summary>
    private static void TapPickupAndWatch(LevelFixture test)
    {
        var at = Manager.transform_bonus.Position;
        test.Pointer.ClickWorld(new Vector2(at.X, at.Y));
        // Expects exactly one video request in the fixture's whole record, so a test can use this
        // helper once.
        Assert.Single(test.Sdk.Methods, m => m == "showRewardVideoAd");
        test.Sdk.VideoListener!.Invoke("onAdRewarded", "reward", 1f);
        test.Step(1);
    }

    /// <summary>
    /// Checks the layout of digits and separators, not whether they form a real date.
    /// </summary>
    [GeneratedRegex(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d$")]
    private static partial Regex StoredForm();
}
