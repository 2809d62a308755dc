using Kestrix.Api;
using Kestrix.Common;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Settings;
using TidyRooms.Engine.Threading;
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
    private readonly MainThreadQueue mainThread = Runtime.Current.MainThread;
    private readonly Lock firstLock = new();

    /// <summary>The first amount, from its report until the main loop has stored it.</summary>
    private float? firstUnstored;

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

    /// <summary>
    /// The amount to pay for a reward of <paramref name="reported"/>: the stored first amount, or this one, kept.
    /// The SDK calls on a thread of its own and the store is written on the main thread: until the main loop has
    /// stored the first amount, it is kept here, so a second reward in between pays the same.
    /// </summary>
    internal float AmountFor(float reported)
    {
        var stored = settings.GetFloat(PrefKeys.RewardAmount, NothingStored);
        if (stored != NothingStored) return stored;
        lock (firstLock)
        {
            if (firstUnstored is { } first) return first;
            firstUnstored = reported;
        }
        mainThread.RunOrPost(() => Keep(reported));
        return reported;
    }

    private void Keep(float first)
    {
        if (settings.GetFloat(PrefKeys.RewardAmount, NothingStored) == NothingStored) settings.SetFloat(PrefKeys.RewardAmount, first);
        lock (firstLock) firstUnstored = null;
    }

    private static void Ignore(object? sender, EventArgs args) { }

    // The listener's video-only methods, called by name from the Java side.

    private void onAdStarted() => OnAdStarted?.Invoke(this, EventArgs.Empty);

    private void onAdRewarded(string? type, float amount) =>
        OnAdRewarded?.Invoke(this, new Reward { Type = type, Amount = AmountFor(amount) });

    private void onAdCompleted() => OnAdCompleted?.Invoke(this, EventArgs.Empty);
}
