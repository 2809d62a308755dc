/*
 * Drives the ads manager as a room would and checks what comes back in the GameData flags, in the
 * messages received by the main camera's object and in the methods called on the recording SDK.
 * The constructor registers that SDK before StartAds, so it is in place when the ads' objects run
 * their first frame. Tests then set VideoReady or InterstitialReady to choose the SDK's answer. A
 * callback fired from another thread reaches the camera only after Step runs a frame.
 */
namespace TidyRooms.Game.Tests.Ads;

/// <summary>The ads manager's handshake with the room through the shared flags and the two messages to the main camera.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly AdsFixture _game = new();
    private readonly RecordingSdk _sdk;

    public AdsManagerTests()
    {
        _sdk = RecordingSdk.Register(_game.Runtime);
        _game.StartAds();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, false, false, new string[0])]
    [InlineData(false, true, false, new[] { "FinishWatchingVideoError" })]
    [InlineData(true, false, true, new string[0])]
    [InlineData(true, true, true, new string[0])]
    public void The_handshake_answers_in_the_ready_flag_and_acts_only_when_the_room_asked(bool videoReady, bool asked, bool ready, string[] messages)
    {
        _sdk.VideoReady = videoReady;
        // Starts as the opposite of the expected answer, so a manager that left the flag alone
        // would fail in all four cases.
        GameData.bWatchVideoReady = !ready;
        GameData.bWatchVideoStart = asked;

        _game.Manager.IsVideoRewardAvailable();

        Assert.Equal(ready, GameData.bWatchVideoReady);
        Assert.Equal(messages, _game.Messages.Received);
        Assert.Equal(videoReady && asked, _sdk.Methods.Contains("showRewardVideoAd"));
        // The room's request flag must come out as it went in; the manager reads it and does not
        // clear it.
        Assert.Equal(asked, GameData.bWatchVideoStart);
    }

    [Fact]
    public void After_the_handshake_shows_the_video_its_reward_from_the_SDK_thread_reaches_the_main_camera_on_the_next_frame()
    {
        _sdk.VideoReady = true;
        GameData.bWatchVideoStart = true;
        _game.Manager.IsVideoRewardAvailable();

        var sdkThread = new Thread(() => _sdk.VideoListener!.Invoke("onAdRewarded", "time", 1f));
        sdkThread.Start();
        sdkThread.Join();
        // The SDK thread has ended but no frame has run, so the reward is still queued; Step
        // delivers it.
        Assert.Empty(_game.Messages.Received);
        _game.Step();

        Assert.Equal(["FinishWatchingVideo"], _game.Messages.Received);
        Assert.Empty(_game.Android.Toasts);
    }

    [Fact]
    public void Show_video_reward_does_nothing_without_a_loaded_video()
    {
        _game.Manager.ShowVideoReward(3);

        Assert.DoesNotContain("showRewardVideoAd", _sdk.Methods);
        Assert.Empty(_game.Android.Toasts);
    }

    [Fact]
    public void Interstitial_and_exit_ads_go_to_the_controller_and_wait_for_a_loaded_ad()
    {
        _game.Manager.ShowInterstitial();
        _game.Manager.ShowAdMob();
        Assert.DoesNotContain("showInterstitialAd", _sdk.Methods);

        _sdk.InterstitialReady = true;
        _game.Manager.ShowInterstitial();
        _game.Manager.ShowAdMob();
        // One call from ShowInterstitial and one from ShowAdMob; the earlier pair, made with no ad
        // loaded, added none.
        Assert.Equal(2, _sdk.Methods.Count(m => m == "showInterstitialAd"));
    }

    [Fact]
    public void The_manager_is_found_once_and_kept()
    {
        var found = AdsManager.Instance;
        Assert.NotNull(found);
        Assert.Same(found, AdsManager.instance);
        Assert.Equal(_sdk.VideoReady, found.isVideoAvaiable());
    }
}
