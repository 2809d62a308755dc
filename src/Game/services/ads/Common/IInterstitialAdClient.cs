/*
 * Separates InterstitialAd from the platform's SDK; Create comes once, before the events are
 * wired, and takes no position because the ad fills the screen.
 */
using Kestrix.Api;

namespace Kestrix.Common;

/// <summary>What a platform's SDK does for an <see cref="InterstitialAd"/>.</summary>
public interface IInterstitialAdClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<FailedEventArgs>? OnAdFailed;
    event EventHandler<EventArgs>? OnAdOpened;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    void Create();

    void LoadAd();

    bool IsLoaded();

    void ShowAd();

    void Destroy();
}
