/*
 * Passes interstitial calls to the platform client chosen by the factory and raises the client's
 * events again with this object as sender, so subscribers deal with one type on every platform.
 */
using Kestrix.Common;

namespace Kestrix.Api;

/// <summary>A full-screen ad between levels. Without a client it is inert (see <see cref="BannerAd"/>).</summary>
public sealed class InterstitialAd
{
    private readonly IInterstitialAdClient? client;

    public InterstitialAd()
    {
        client = KestrixClientFactory.InterstitialAd;
        // Without a client the events stay unwired, the calls below do nothing and IsLoaded
        // answers false.
        if (client == null) return;
        client.Create();
        // Wired before any LoadAd can run, so no callback is missed; handlers run on whichever
        // thread the client raises the event.
        client.OnAdLoaded += (_, args) => OnAdLoaded?.Invoke(this, args);
        client.OnAdFailed += (_, args) => OnAdFailed?.Invoke(this, args);
        client.OnAdOpened += (_, args) => OnAdOpened?.Invoke(this, args);
        client.OnAdClosed += (_, args) => OnAdClosed?.Invoke(this, args);
        client.OnAdLeavingApplication += (_, args) => OnAdLeavingApplication?.Invoke(this, args);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<FailedEventArgs>? OnAdFailed;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void LoadAd() => client?.LoadAd();

    public bool IsLoaded() => client?.IsLoaded() ?? false;

    public void ShowAd() => client?.ShowAd();

    public void Destroy() => client?.Destroy();
}
