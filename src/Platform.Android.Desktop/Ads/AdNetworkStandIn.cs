using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// Puts the ad network behind the SDK's ad calls on the bridge. With the network off nothing is registered,
/// so the game finds no ad SDK and its ad objects stay inert.
/// </summary>
public static class AdNetworkStandIn
{
    public const string ListenerInterface = "com.kestrix.sdkproxy.OnAdListener";

    /// <summary>The network with ads.json's settings (or <paramref name="settings"/>), on its own thread; null when off.</summary>
    public static AdNetwork? Register(Runtime runtime, AdNetworkSettings? settings = null)
    {
        settings ??= AdNetworkSettingsFile.Load(runtime.Options.DataDirectory, runtime.Log);
        return settings.Mode == AdNetworkMode.Off ? Off(runtime) : Register(runtime, settings, new AdNetworkThread(runtime.Log), new Random());
    }

    /// <summary>The same with the network's time and chance given: a test's scheduler and a seeded random.</summary>
    public static AdNetwork? Register(Runtime runtime, AdNetworkSettings settings, IAdScheduler scheduler, Random random)
    {
        if (settings.Mode == AdNetworkMode.Off) return Off(runtime);
        var network = new AdNetwork(settings, scheduler, random, new AdOverlay(runtime));
        AdPositionClass.Register(runtime.Java);
        SdkProxyClass.Of(runtime.Java)
            .StaticMethod("loadBannerAd", args => network.Load(AdKind.Banner, Listener(args, 3), AdPositionClass.NameOf(args[1])))
            .StaticMethod("isBannerAdLoaded", args => Loaded(network, AdKind.Banner, args))
            .StaticMethod("showBannerAd", args => Checked(args, 1, network.ShowBanner))
            .StaticMethod("hideBannerAd", args => Checked(args, 1, network.HideBanner))
            .StaticMethod("destroyBannerAd", args => Checked(args, 1, () => network.Destroy(AdKind.Banner)))
            .StaticMethod("loadInterstitialAd", args => network.Load(AdKind.Interstitial, Listener(args, 2)))
            .StaticMethod("isInterstitialAdLoaded", args => Loaded(network, AdKind.Interstitial, args))
            .StaticMethod("showInterstitialAd", args => Checked(args, 1, network.ShowInterstitial))
            .StaticMethod("destroyInterstitialAd", args => Checked(args, 1, () => network.Destroy(AdKind.Interstitial)))
            .StaticMethod("loadRewardVideoAd", args => network.Load(AdKind.RewardVideo, Listener(args, 2)))
            .StaticMethod("isRewardVideoAdLoaded", args => Loaded(network, AdKind.RewardVideo, args))
            .StaticMethod("showRewardVideoAd", args => Checked(args, 1, network.ShowRewardVideo))
            .StaticMethod("destroyRewardVideoAd", args => Checked(args, 1, () => network.Destroy(AdKind.RewardVideo)));
        runtime.Log.Info($"Ad network: {settings.Describe()}.");
        return network;
    }

    private static AdNetwork? Off(Runtime runtime)
    {
        runtime.Log.Info("Ad network: off; the game has no ads.");
        return null;
    }

    private static object Loaded(AdNetwork network, AdKind kind, object?[] args)
    {
        Activity(args, 1);
        return network.IsLoaded(kind);
    }

    private static void Checked(object?[] args, int count, Action call)
    {
        Activity(args, count);
        call();
    }

    private static void Activity(object?[] args, int count) => SdkArguments.Activity(args, count);

    private static JavaProxy Listener(object?[] args, int count) => SdkArguments.Listener(args, count, ListenerInterface);
}
