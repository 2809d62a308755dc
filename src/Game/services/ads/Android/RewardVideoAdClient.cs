using Kestrix.Api;
using Kestrix.Common;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Settings;
using TidyRooms.Game;

namespace Kestrix.Android;

/// <summary>
/// The rewarded video through the SDK's static calls. Every event starts with a handler that does nothing,
/// so each callback always builds its argument object. The first amount the SDK ever reports is kept and
/// paid for every later reward on this device.
/// </summary>
public sealed class RewardVideoAdClient : AndroidAdClient, IRewardVideoAdClient
{
    /// <summary>What the store answers when no amount was kept yet.</summary>
    private const float NothingStored = -1f;

    private readonly SettingsStore settings = Runtime.Current.Settings;

    public RewardVideoAdClient()
    {
        OnAdLoaded += Ignore;
        OnAdFailed += Ignore;
        OnAdOpened += Ignore;
        OnAdStarted += Ignore;
        OnAdRewarded += Ignore;
        OnAdClosed += Ignore;
        OnAdLeavingApplication += Ignore;
        OnAdCompleted += Ignore;
    }

    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdCompleted;

    public void Create() { }

    public void LoadAd() => helper.CallStatic("loadRewardVideoAd", activity, this);

    public bool IsLoaded() => helper.CallStatic<bool>("isRewardVideoAdLoaded", activity);

    public void ShowAd() => helper.CallStatic("showRewardVideoAd", activity);

    /// <summary>Not part of the client interface: nothing in the game lets go of the video.</summary>
    public void Destroy() => helper.CallStatic("destroyRewardVideoAd", activity);

    public void SetUserId(string userId) { }

    /// <summary>The amount to pay for a reward of <paramref name="reported"/>: the stored first amount, or this one, kept.</summary>
    internal float AmountFor(float reported)
    {
        var stored = settings.GetFloat(PrefKeys.RewardAmount, NothingStored);
        if (stored != NothingStored) return stored;
        settings.SetFloat(PrefKeys.RewardAmount, reported);
        return reported;
    }

    private static void Ignore(object? sender, EventArgs args) { }

    // The listener's video-only methods, called by name from the Java side.

    private void onAdStarted() => OnAdStarted?.Invoke(this, EventArgs.Empty);

    private void onAdRewarded(string? type, float amount) =>
        OnAdRewarded?.Invoke(this, new Reward { Type = type, Amount = AmountFor(amount) });

    private void onAdCompleted() => OnAdCompleted?.Invoke(this, EventArgs.Empty);
}
