/*
 * Covers the ads with the network mode set to Off, at two levels. The first test uses the ad
 * objects directly and needs no started ads; the second starts them and goes through the
 * controller, where a refused video must still be reported to the player and to the caller.
 */
using Kestrix.Api;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>Where there is no ad SDK (the desktop's network switched off) the factory gives no client and the ads do nothing.</summary>
public sealed class InertAdsTests : IDisposable
{
    private readonly AdsFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Without_a_client_every_ad_object_does_nothing_and_is_never_loaded()
    {
        Assert.Null(AdNetworkStandIn.Register(_game.Runtime, new AdNetworkSettings { Mode = AdNetworkMode.Off }));
        Assert.Null(Kestrix.KestrixClientFactory.BannerAd);

        var banner = new BannerAd(AdPosition.Bottom);
        var interstitial = new InterstitialAd();
        // None of these calls may throw, though there is no client behind the objects.
        banner.LoadAd();
        banner.ShowAd();
        banner.HideAd();
        banner.Destroy();
        interstitial.LoadAd();
        interstitial.ShowAd();
        RewardVideoAd.Instance.LoadAd();
        RewardVideoAd.Instance.ShowAd();

        Assert.False(banner.IsLoaded());
        Assert.False(interstitial.IsLoaded());
        Assert.False(RewardVideoAd.Instance.IsLoaded());
    }

    [Fact]
    public void The_controller_with_no_ads_still_tells_the_player_and_fails_the_request()
    {
        AdNetworkStandIn.Register(_game.Runtime, new AdNetworkSettings { Mode = AdNetworkMode.Off });
        _game.StartAds();
        var failures = new List<FailedEventArgs>();

        // The reward callback fails the test if it runs; refusals are collected instead.
        _game.Controller.ShowRewardVideo(_ => Assert.Fail("no video, no reward"), failures.Add);
        _game.Controller.ShowBanner();
        _game.Controller.ShowInterstitial();

        // Code 1 marks the controller's own refusal; failures reported by the SDK carry 0.
        Assert.Equal(1, Assert.Single(failures).Code);
        // A single toast, from the video request: the banner and the interstitial stay silent.
        Assert.Equal(["Reward video ad is not ready yet"], _game.Android.Toasts);
        Assert.False(_game.Manager.isVideoAvaiable());
    }
}
