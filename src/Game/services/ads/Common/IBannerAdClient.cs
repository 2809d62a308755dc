/*
 * Separates BannerAd from the platform's SDK: BannerAd hands over the position through Create
 * before it subscribes or loads, and the events report back what the SDK did.
 */
using Kestrix.Api;

namespace Kestrix.Common;

/// <summary>What a platform's SDK does for a <see cref="BannerAd"/>.</summary>
public interface IBannerAdClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<FailedEventArgs>? OnAdFailed;
    event EventHandler<EventArgs>? OnAdOpened;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    void Create(AdPosition position);

    void LoadAd();

    bool IsLoaded();

    void ShowAd();

    void HideAd();

    void Destroy();
}
