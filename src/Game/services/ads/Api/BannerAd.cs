using Kestrix.Common;

namespace Kestrix.Api;

/// <summary>
/// A banner at a fixed place on the screen. Without a client (no ad SDK on this platform) it is inert:
/// nothing loads, nothing shows, no event is raised.
/// </summary>
/// <remarks>
/// The events are field-like: the compiler builds their add and remove as a compare-and-swap loop, so
/// subscribing from any thread is atomic, and a raise works on the list as it read it.
/// </remarks>
public sealed class BannerAd
{
    private readonly IBannerAdClient? client;

    public BannerAd(AdPosition position)
    {
        this.position = position;
        client = KestrixClientFactory.BannerAd;
        if (client == null) return;
        client.Create(position);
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

    public AdPosition position { get; }

    public void LoadAd() => client?.LoadAd();

    public bool IsLoaded() => client?.IsLoaded() ?? false;

    public void ShowAd() => client?.ShowAd();

    public void HideAd() => client?.HideAd();

    public void Destroy() => client?.Destroy();
}
