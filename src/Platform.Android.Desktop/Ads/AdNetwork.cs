using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// A simulated ad network, the far side of the game's ad clients. Loads finish after a random delay on
/// the network's own thread and tell the game's listener; a shown interstitial or video is used up and the
/// network loads the next one by itself, as real networks do; a failed load is retried later with a
/// growing wait. It shows ads only when the game asks it to.
/// </summary>
public sealed partial class AdNetwork
{
    public const string NoFill = "No fill";
    public const string InternalError = "Internal error";
    public const string NotReady = "Ad not ready";

    private readonly object _lock = new();
    private readonly Dictionary<AdKind, AdSlot> _slots = Enum.GetValues<AdKind>().ToDictionary(k => k, k => new AdSlot(k));
    private readonly IAdScheduler _scheduler;
    private readonly Random _random;
    private readonly AdOverlay _overlay;

    public AdNetwork(AdNetworkSettings settings, IAdScheduler scheduler, Random random, AdOverlay overlay)
    {
        Settings = settings;
        _scheduler = scheduler;
        _random = random;
        _overlay = overlay;
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>Starts loading an ad of that kind for <paramref name="listener"/>, unless one is loading, ready or on screen.</summary>
    public void Load(AdKind kind, JavaProxy listener, string? bannerPosition = null)
    {
        _overlay.Prepare();
        lock (_lock)
        {
            var slot = _slots[kind];
            slot.Listener = listener;
            if (bannerPosition != null) slot.Position = bannerPosition;
            switch (slot.State)
            {
                case AdSlotState.Empty:
                    StartLoading(slot);
                    break;
                case AdSlotState.Ready:
                    _scheduler.After(0, () => Notify(listener, "onAdLoaded"));
                    break;
            }
        }
    }

    public bool IsLoaded(AdKind kind)
    {
        lock (_lock) return _slots[kind].State == AdSlotState.Ready;
    }

    /// <summary>Forgets the ad and the listener; nothing scheduled for it will reach the game any more.</summary>
    public void Destroy(AdKind kind)
    {
        lock (_lock)
        {
            var slot = _slots[kind];
            slot.Generation++;
            slot.State = AdSlotState.Empty;
            slot.Listener = null;
            slot.Wanted = false;
            slot.RetryPending = false;
        }
        if (kind == AdKind.Banner) _overlay.HideBanner();
        else _overlay.HideFullScreen(kind);
    }

    private void StartLoading(AdSlot slot)
    {
        slot.State = AdSlotState.Loading;
        var generation = ++slot.Generation;
        if (Settings.Mode == AdNetworkMode.Never) return;
        var delay = Settings.MinLoadSeconds + _random.NextDouble() * (Settings.MaxLoadSeconds - Settings.MinLoadSeconds);
        _scheduler.After(delay, () => FinishLoading(slot, generation));
    }

    private void FinishLoading(AdSlot slot, int generation)
    {
        JavaProxy? listener;
        string? failure;
        bool showBanner;
        lock (_lock)
        {
            if (slot.Generation != generation || slot.State != AdSlotState.Loading) return;
            listener = slot.Listener;
            failure = LoadOutcome(slot.LoadsFinished++);
            if (failure == null)
            {
                slot.State = AdSlotState.Ready;
                slot.Failures = 0;
            }
            else
            {
                slot.State = AdSlotState.Empty;
                slot.Failures++;
                ScheduleRetry(slot);
            }
            showBanner = failure == null && slot.Kind == AdKind.Banner && slot.Wanted;
        }
        if (showBanner) _overlay.ShowBanner(slot.Position);
        if (listener == null) return;
        if (failure == null) Notify(listener, "onAdLoaded");
        else Notify(listener, "onAdFailed", failure);
    }

    /// <summary>Null when the load fills, else the reason it did not.</summary>
    private string? LoadOutcome(int loadsBefore)
    {
        if (loadsBefore < Settings.ForcedFailures || Settings.Mode == AdNetworkMode.Fail) return InternalError;
        if (Settings.Mode == AdNetworkMode.Always) return null;
        return _random.NextDouble() < Settings.FillRate ? null : NoFill;
    }

    private void ScheduleRetry(AdSlot slot)
    {
        slot.RetryPending = true;
        var generation = slot.Generation;
        _scheduler.After(Settings.RetryDelay(slot.Failures), () =>
        {
            lock (_lock)
            {
                if (slot.Generation != generation || !slot.RetryPending || slot.State != AdSlotState.Empty) return;
                slot.RetryPending = false;
                StartLoading(slot);
            }
        });
    }

    /// <summary>Calls a method of the game's listener; this is the network's thread, as on a phone.</summary>
    private static void Notify(JavaProxy listener, string method, params object?[] args) => listener.Invoke(method, args);
}
