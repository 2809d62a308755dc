using Kestrix.Android;
using Kestrix.Common;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace Kestrix;

/// <summary>
/// Makes the SDK clients: a new one on every read, nothing cached. Where the SDK's ad side is missing
/// (the desktop's ad network switched off) there is no ad client, and every ad object is inert; where the SDK is
/// missing altogether there is no channel client either.
/// </summary>
public static class KestrixClientFactory
{
    public static IBannerAdClient? BannerAd => AdSdkPresent ? new BannerAdClient() : null;

    public static IInterstitialAdClient? InterstitialAd => AdSdkPresent ? new InterstitialAdClient() : null;

    public static IRewardVideoAdClient? RewardVideoAd => AdSdkPresent ? new RewardVideoAdClient() : null;

    public static ISdkProxyClient? SdkProxy =>
        Runtime.Current.Java.HasClass(SdkProxyJava.ClassName) && Runtime.Current.Java.HasClass(JavaBridge.PlayerClassName) ? new SdkProxyClient() : null;

    /// <summary>The SDK brings its ad calls together with the banner position enumeration they take.</summary>
    private static bool AdSdkPresent =>
        Runtime.Current.Java.HasClass(SdkProxyJava.ClassName) && Runtime.Current.Java.HasClass(SdkProxyJava.AdPositionClass);
}
