/*
 * Drives the ads controller with a recording SDK that notes the calls it receives and hands out
 * the listeners the game registered. A test starts the ads, sets which ads are ready, calls the
 * controller and then invokes listener methods by name as the SDK would. Callbacks and hooks run
 * on the game's main loop, so a Step has to come between an event and the check of its effect. The
 * debug lines are compared word for word and in order.
 */
using Kestrix.Api;
using Kestrix.Utils;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>The ads controller over a scripted SDK: start-up, the rewarded-video flow, and the log lines of its events.</summary>
public sealed class AdsControllerTests : IDisposable
{
    private const string NotReadyLog = "Reward video ad is not ready yet";

    /// <summary>
    /// Not readonly, because Restart replaces the fixture and the SDK together. The two must belong
    /// to the same runtime.
    /// </summary>
    private AdsFixture _game = new();
    private RecordingSdk _sdk;

    /// <summary>
    /// The SDK is in place before a test calls StartAds, which makes the first load calls.
    /// </summary>
    public AdsControllerTests() => _sdk = RecordingSdk.Register(_game.Runtime);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Start_up_loads_the_bottom_banner_the_interstitial_and_the_video_in_that_order_and_shows_nothing()
    {
        _game.StartAds();

        Assert.Equal(["loadBannerAd", "loadInterstitialAd", "loadRewardVideoAd"], _sdk.Methods);
        Assert.Same(RewardVideoAd.Instance, _game.Controller.rewardVideo);
        Assert.Equal(AdPosition.Bottom, _game.Controller.banner!.position);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_keeps_its_ads()
    {
        _game.StartAds();
        var first = _game.Controller;
        AdsObjectsAgain();
        // Made by hand, since AdsObjectsAgain finds the existing objects and adds none.
        var second = _game.Runtime.CreateObject("AdsController").AddComponent<AdsController>();
        _game.Step();

        Assert.Same(first, AdsController.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Single(_game.Runtime.FindObjectsOfType<AdsController>());
        // Still the three loads of the first start, so the second controller asked the SDK for
        // nothing before it went.
        Assert.Equal(3, _sdk.Calls.Count);
    }

    [Fact]
    public void The_ads_objects_are_made_once_and_survive_a_scene_change()
    {
        _game.StartAds();
        AdsObjectsAgain();
        // A scene change removes ordinary objects. The ads objects live through it because they
        // are persistent, and asking for them again then makes no copies.
        _game.Runtime.Scenes.LoadNow("Room");
        AdsObjectsAgain();
        _game.Step();

        Assert.Single(_game.Runtime.FindObjectsOfType<AdsController>());
        Assert.Single(_game.Runtime.FindObjectsOfType<AdsManager>());
        Assert.True(_game.Controller.GameObject.IsPersistent);
        Assert.Equal("AdsManager", _game.Manager.GameObject.Name);
        Assert.Equal(3, _sdk.Calls.Count);
    }

    [Theory]
    [InlineData("en_GB", "Reward video ad is not ready yet")]
    [InlineData("zh_TW", "广告暂未准备好")]
    [InlineData("zh_CN", "广告暂未准备好")]
    public void Asking_for_a_video_that_is_not_ready_tells_the_player_in_their_language_and_fails_once_with_code_1(string language, string toast)
    {
        Restart(language);
        var rewards = 0;
        var failures = new List<FailedEventArgs>();

        _game.Controller.ShowRewardVideo(_ => rewards++, failures.Add);

        Assert.Equal([toast], _game.Android.Toasts);
        Assert.Equal(NotReadyLog, _game.DebugLines[^1]);
        var failure = Assert.Single(failures);
        // Code 1 is the controller's own "not ready". Failures that come from the SDK carry code
        // 0, as the test of the stored failure callback shows.
        Assert.Equal((1, ""), (failure.Code, failure.Message));
        Assert.Equal(0, rewards);
        Assert.DoesNotContain("showRewardVideoAd", _sdk.Methods);
    }

    /// <summary>
    /// The system language just sets the start. With an en_GB system and "zh" chosen in the game,
    /// the toast is Chinese.
    /// </summary>
    [Theory]
    [InlineData("en_GB", "zh", "广告暂未准备好")]
    [InlineData("zh_CN", "en", "Reward video ad is not ready yet")]
    public void The_not_ready_toast_follows_the_language_the_player_chose(string system, string chosen, string toast)
    {
        Restart(system);
        _game.Runtime.Localization.CurrentLanguage = chosen;

        // Both callbacks may be null, even when the request fails.
        _game.Controller.ShowRewardVideo(null, null);

        Assert.Equal([toast], _game.Android.Toasts);
    }

    [Fact]
    public void A_reward_after_an_accepted_request_calls_the_callback_with_0_between_its_two_log_lines()
    {
        _game.StartAds();
        _sdk.VideoReady = true;
        var values = new List<int>();
        _game.Controller.ShowRewardVideo(values.Add, null);
        Assert.Contains("showRewardVideoAd", _sdk.Methods);

        // The event carries 2.5 coins, which appear in the log line, but the callback gets 0. Code
        // that receives the reward must not read an amount from it.
        _sdk.VideoListener!.Invoke("onAdRewarded", "coins", 2.5f);
        _game.Step();

        Assert.Equal([0], values);
        Assert.Equal(
            ["HandleRewardVideoRewarded event received for 2.5 coins", "admanager: cbGetReward1", "admanager: cbGetReward11"],
            _game.DebugLines.TakeLast(3));

        // The callback stays: a second reward calls it again.
        _sdk.VideoListener.Invoke("onAdRewarded", "coins", 9f);
        _game.Step();
        Assert.Equal([0, 0], values);
    }

    [Fact]
    public void A_reward_before_any_accepted_request_only_starts_the_popup_routine_which_logs_again_after_a_tenth_of_a_second()
    {
        _game.StartAds();

        _sdk.VideoListener!.Invoke("onAdRewarded", "coins", 3f);
        // Checked before a Step: these two lines are written during the event itself, while the
        // popup routine has yet to start.
        Assert.Equal(["admanager: cbGetReward2", "admanager: cbGetReward3"], _game.DebugLines.TakeLast(2));
        _game.Step();
        Assert.Equal("admanager: ShowRewardedPopUp", _game.DebugLines[^1]);
        // Five frames are still short of the tenth of a second the routine waits, and the two
        // after them go past it.
        _game.Step(5);
        Assert.Equal("admanager: ShowRewardedPopUp", _game.DebugLines[^1]);
        _game.Step(2);
        Assert.Equal("admanager: ShowRewardedPopUp1", _game.DebugLines[^1]);
    }

    [Fact]
    public void A_later_request_that_finds_no_video_keeps_the_stored_pair_and_only_shows_the_toast()
    {
        _game.StartAds();
        _sdk.VideoReady = true;
        var calls = new List<string>();
        _game.Controller.ShowRewardVideo(_ => calls.Add("A"), _ => calls.Add("B"));
        _sdk.VideoReady = false;

        // Finding no video, this request does not replace A and B with C and null. The events
        // below, a reward and then a failure, therefore go to A and B.
        _game.Controller.ShowRewardVideo(_ => calls.Add("C"), null);
        Assert.Single(_game.Android.Toasts);
        Assert.Empty(calls);

        _sdk.VideoListener!.Invoke("onAdRewarded", "coins", 1f);
        _sdk.VideoListener.Invoke("onAdFailed", "Load failed");
        _game.Step();
        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void Every_failure_reaches_the_stored_failure_callback_with_the_same_arguments()
    {
        _game.StartAds();
        _sdk.VideoReady = true;
        var failures = new List<FailedEventArgs>();
        _game.Controller.ShowRewardVideo(null, failures.Add);

        // Two failures in a row both reach the callback, so it is not cleared after its first use.
        _sdk.VideoListener!.Invoke("onAdFailed", "Show failed");
        _sdk.VideoListener.Invoke("onAdFailed", "No fill");
        _game.Step();

        Assert.Equal(["Show failed", "No fill"], failures.Select(f => f.Message));
        Assert.All(failures, f => Assert.Equal(0, f.Code));
        Assert.Equal("HandleRewardVideoFailed event received with message: No fill", _game.DebugLines[^1]);
    }

    [Fact]
    public void Each_video_event_logs_its_line_and_the_opened_and_closed_hooks_run()
    {
        _game.StartAds();
        var hooks = new List<string>();
        _game.Controller.OnRewardVideoAdOpened = () => hooks.Add("opened");
        _game.Controller.OnRewardVideoAdClosed = () => hooks.Add("closed");
        var listener = _sdk.VideoListener!;
        var before = _game.DebugLines.Count;

        listener.Invoke("onAdLoaded");
        listener.Invoke("onAdOpened");
        listener.Invoke("onAdStarted");
        // Completion has no log line of its own: six events are sent and five lines are expected.
        listener.Invoke("onAdCompleted");
        listener.Invoke("onAdLeftApplication");
        listener.Invoke("onAdClosed");
        // The events have been delivered, but the hooks wait for the next frame.
        Assert.Empty(hooks);
        _game.Step();

        Assert.Equal(
            [
                "HandleRewardVideoLoaded event received", "HandleRewardVideoOpened event received", "HandleRewardVideoStarted event received",
                "HandleRewardVideoLeftApplication event received", "HandleRewardVideoClosed event received",
            ],
            _game.DebugLines.Skip(before));
        Assert.Equal(["opened", "closed"], hooks);
    }

    [Fact]
    public void The_interstitial_shows_only_when_loaded_and_its_hooks_run_on_the_main_loop()
    {
        _game.StartAds();
        // Nothing is loaded yet, so the controller drops the request without a call to the SDK. It
        // does not save it up either, as the single show call at the end proves.
        _game.Controller.ShowInterstitial();
        Assert.DoesNotContain("showInterstitialAd", _sdk.Methods);

        var hooks = new List<string>();
        _game.Controller.OnInterstitialAdOpened = () => hooks.Add("opened");
        _game.Controller.OnInterstitialAdClosed = () => hooks.Add("closed");
        _sdk.InterstitialReady = true;
        _game.Controller.ShowInterstitial();
        RunOnSdkThread(() =>
        {
            _sdk.InterstitialListener!.Invoke("onAdOpened");
            _sdk.InterstitialListener.Invoke("onAdClosed");
        });
        // The SDK's thread has finished by now, so the hooks are empty because they wait for the
        // main loop, not because the events are late.
        Assert.Empty(hooks);
        _game.Step();

        Assert.Single(_sdk.Methods, m => m == "showInterstitialAd");
        Assert.Equal(["opened", "closed"], hooks);
    }

    [Fact]
    public void The_banner_shows_and_hides_on_request_and_answers_loaded_from_the_SDK()
    {
        _game.StartAds();
        _sdk.BannerReady = true;

        _game.Controller.ShowBanner();
        _game.Controller.HideBanner();

        Assert.True(_game.Controller.IsBannerLoaded());
        // Skips the three load calls made at start-up.
        Assert.Equal(["showBannerAd", "hideBannerAd", "isBannerAdLoaded"], _sdk.Methods.Skip(3));
    }

    /// <summary>
    /// The float 0.1 becomes 0.10000000149011612 as a double, and 15 significant digits of that are
    /// 0.100000001490116. Whole numbers print without a decimal point.
    /// </summary>
    [Theory]
    [InlineData(5.0, "5")]
    [InlineData(2.5, "2.5")]
    [InlineData(0.1f, "0.100000001490116")]
    [InlineData(1234567.0, "1234567")]
    public void The_reward_amount_prints_as_general_text_of_at_most_15_digits(double amount, string text) =>
        Assert.Equal(text, AdsController.AmountText(amount));

    private void AdsObjectsAgain() => AdsObjects.Ensure(_game.Runtime);

    /// <summary>
    /// The constructor has already built a fixture in the default language. It is disposed before
    /// the new one takes its place, and the new SDK is registered before the ads start.
    /// </summary>
    private void Restart(string language)
    {
        _game.Dispose();
        _game = new AdsFixture(language);
        _sdk = RecordingSdk.Register(_game.Runtime);
        _game.StartAds();
    }

    private static void RunOnSdkThread(Action callbacks)
    {
        var thread = new Thread(() => callbacks());
        thread.Start();
        // Waits for the callbacks to end, so a test can check at once what they did and did not
        // do.
        thread.Join();
    }
}
