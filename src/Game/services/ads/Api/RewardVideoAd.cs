using Kestrix.Common;

namespace Kestrix.Api;

/// <summary>
/// The rewarded video: one for the whole process, shared by every user of its events, made the first time
/// <see cref="Instance"/> is read. Without a client it is inert (see <see cref="BannerAd"/>).
/// </summary>
public sealed class RewardVideoAd
{
    private static RewardVideoAd? instance;

    private readonly IRewardVideoAdClient? client;

    private RewardVideoAd()
    {
        client = KestrixClientFactory.RewardVideoAd;
        if (client == null) return;
        client.Create();
        client.OnAdLoaded += (_, args) => OnAdLoaded?.Invoke(this, args);
        client.OnAdFailed += (_, args) => OnAdFailed?.Invoke(this, args);
        client.OnAdOpened += (_, args) => OnAdOpened?.Invoke(this, args);
        client.OnAdStarted += (_, args) => OnAdStarted?.Invoke(this, args);
        client.OnAdClosed += (_, args) => OnAdClosed?.Invoke(this, args);
        client.OnAdLeavingApplication += (_, args) => OnAdLeavingApplication?.Invoke(this, args);
        client.OnAdRewarded += (_, args) => OnAdRewarded?.Invoke(this, args);
        client.OnAdCompleted += (_, args) => OnAdCompleted?.Invoke(this, args);
    }

    /// <summary>Read on the main thread only, as every ad call is.</summary>
    public static RewardVideoAd Instance => instance ??= new RewardVideoAd();

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<FailedEventArgs>? OnAdFailed;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;
    public event EventHandler<EventArgs>? OnAdCompleted;

    public void LoadAd() => client?.LoadAd();

    public bool IsLoaded() => client?.IsLoaded() ?? false;

    public void ShowAd() => client?.ShowAd();

    /// <summary>Kept for the SDK's shape; the identifier never reaches it.</summary>
    public void SetUserId(string userId) { }

    /// <summary>Forgets the process's video, so a test starts as a new process would.</summary>
    internal static void ResetInstance() => instance = null;
}
