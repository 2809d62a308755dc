/*
 * Forwards each interstitial request to a static method of the Java SDK with the activity taken at
 * construction; loading also passes this object as the listener whose callbacks raise the
 * inherited events.
 */
using Kestrix.Common;

namespace Kestrix.Android;

/// <summary>The interstitial through the SDK's static calls.</summary>
public sealed class InterstitialAdClient : AndroidAdClient, IInterstitialAdClient
{
    public void Create() { }

    public void LoadAd() => helper.CallStatic("loadInterstitialAd", activity, this);

    public bool IsLoaded() => helper.CallStatic<bool>("isInterstitialAdLoaded", activity);

    public void ShowAd() => helper.CallStatic("showInterstitialAd", activity);

    public void Destroy() => helper.CallStatic("destroyInterstitialAd", activity);
}
