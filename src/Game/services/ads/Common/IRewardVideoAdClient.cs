/*
 * Separates RewardVideoAd from the platform's SDK, adding started, rewarded and completed events
 * to those the other ad kinds have; Create is called once, before the events are wired.
 */
using Kestrix.Api;

namespace Kestrix.Common;

/// <summary>What a platform's SDK does for the <see cref="RewardVideoAd"/>.</summary>
public interface IRewardVideoAdClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<FailedEventArgs>? OnAdFailed;
    event EventHandler<EventArgs>? OnAdOpened;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;
    event EventHandler<EventArgs>? OnAdCompleted;

    void Create();

    void LoadAd();

    bool IsLoaded();

    void ShowAd();

    /// <summary>
    /// RewardVideoAd does not forward its own SetUserId here.
    /// </summary>
    void SetUserId(string userId);
}
