using Kestrix.Api;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Localization;

namespace Kestrix.Utils;

/// <summary>
/// The one way game code reaches the ads: a bottom banner, an interstitial and the rewarded video, made
/// and loaded once at start-up and kept for the whole run. The SDK answers on threads of its own; the
/// handlers log there and hand everything that reaches game code to the main loop.
/// </summary>
public sealed partial class AdsController : Component
{
    /// <summary>A watched video paid out; <paramref name="value"/> is always 0, callers know what they grant.</summary>
    public delegate void onReward(int value);

    public delegate void onFail(FailedEventArgs args);

    /// <summary>
    /// Canvas units of the bottom edge a shown banner covers on the 1080-unit-high screen, a little air included;
    /// the screens that show it keep their buttons and the room's things out of that band.
    /// </summary>
    public const float BannerHeight = 110;

    public BannerAd? banner;
    public InterstitialAd? interstitial;
    public RewardVideoAd? rewardVideo;

    public Action? OnInterstitialAdOpened;
    public Action? OnInterstitialAdClosed;
    public Action? OnRewardVideoAdOpened;
    public Action? OnRewardVideoAdClosed;

    /// <summary>The live controller, registered when it first wakes.</summary>
    public static AdsController? Instance { get; internal set; }

    /// <summary>The language texts come in now: the system's at start, the player's choice after.</summary>
    private bool IsChinese => Locale.Parse(Runtime.Localization.CurrentLanguage)?.SystemLanguage.IsChinese() == true;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        else Runtime.Destroy(GameObject);
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A copy that destroyed itself at wake-up still gets here before the end of its frame.
        if (Instance != this) return;
        RequestBanner();
        RequestInterstitial();
        SetUpRewardVideo();
        RequestRewardVideo();
    }

    public void ShowBanner() => banner?.ShowAd();

    public void HideBanner() => banner?.HideAd();

    public bool IsBannerLoaded() => banner?.IsLoaded() ?? false;

    public bool IsInterstitialLoaded() => interstitial?.IsLoaded() ?? false;

    public bool IsRewardVideoLoaded() => rewardVideo?.IsLoaded() ?? false;

    /// <summary>Shows the interstitial if it is ready; otherwise nothing at all.</summary>
    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.ShowAd();
    }

    /// <summary>The banner loads now and stays hidden until <see cref="ShowBanner"/>.</summary>
    public void RequestBanner()
    {
        banner = new BannerAd(AdPosition.Bottom);
        banner.OnAdLoaded += Ignore;
        banner.OnAdFailed += Ignore;
        banner.OnAdOpened += Ignore;
        banner.OnAdClosed += Ignore;
        banner.OnAdLeavingApplication += Ignore;
        banner.LoadAd();
    }

    public void RequestInterstitial()
    {
        interstitial = new InterstitialAd();
        interstitial.OnAdLoaded += Ignore;
        interstitial.OnAdFailed += Ignore;
        interstitial.OnAdOpened += (_, _) => HandOver(OnInterstitialAdOpened);
        interstitial.OnAdClosed += (_, _) => HandOver(OnInterstitialAdClosed);
        interstitial.OnAdLeavingApplication += Ignore;
        interstitial.LoadAd();
    }

    public void RequestRewardVideo() => rewardVideo?.LoadAd();

    private static void Ignore(object? sender, EventArgs args) { }

    /// <summary>
    /// Runs game code on the main loop, at the start of the next frame. Always queued, even from the main
    /// thread, so an event's log lines come in the same order whichever thread the SDK calls on.
    /// </summary>
    private void HandOver(Action? work)
    {
        if (work != null) Runtime.MainThread.Post(work);
    }
}
