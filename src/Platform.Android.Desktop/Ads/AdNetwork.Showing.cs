using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>Showing ads: the banner strip, the interstitial and the rewarded video with its countdown.</summary>
public sealed partial class AdNetwork
{
    /// <summary>The banner appears now if it is loaded, else as soon as it is.</summary>
    public void ShowBanner()
    {
        string? position;
        lock (_lock)
        {
            var slot = _slots[AdKind.Banner];
            slot.Wanted = true;
            position = slot.State == AdSlotState.Ready ? slot.Position : null;
        }
        if (position != null) _overlay.ShowBanner(position);
    }

    public void HideBanner()
    {
        lock (_lock) _slots[AdKind.Banner].Wanted = false;
        _overlay.HideBanner();
    }

    /// <summary>Fills the window with the loaded interstitial; it can be closed after a moment.</summary>
    public void ShowInterstitial()
    {
        if (TakeForShow(AdKind.Interstitial) is not { } show) return;
        var (listener, generation) = show;
        _overlay.ShowInterstitial(() => Close(AdKind.Interstitial, generation));
        _scheduler.After(0, () => Notify(listener, "onAdOpened"));
        _scheduler.After(Settings.CloseButtonSeconds, () =>
        {
            if (IsShowing(AdKind.Interstitial, generation)) _overlay.EnableInterstitialClose();
        });
    }

    /// <summary>
    /// Plays the loaded video: it counts down and then pays out and closes by itself. Closing it before
    /// the end forfeits the reward.
    /// </summary>
    public void ShowRewardVideo()
    {
        if (TakeForShow(AdKind.RewardVideo) is not { } show) return;
        var (listener, generation) = show;
        var length = Settings.VideoSeconds;
        _overlay.ShowVideo(SecondsLeft(length, 0), () => Close(AdKind.RewardVideo, generation));
        _scheduler.After(0, () =>
        {
            Notify(listener, "onAdOpened");
            Notify(listener, "onAdStarted");
        });
        Continue(generation, length, 0);
    }

    /// <summary>
    /// Schedules the video's next step after <paramref name="elapsed"/> whole seconds: the next second of the countdown,
    /// or the end. One step at a time, so a video of any length costs one piece of scheduled work.
    /// </summary>
    private void Continue(int generation, double length, int elapsed)
    {
        if (elapsed + 1 < length)
        {
            _scheduler.After(1, () =>
            {
                if (!IsShowing(AdKind.RewardVideo, generation)) return;
                _overlay.SetVideoCountdown(SecondsLeft(length, elapsed + 1));
                Continue(generation, length, elapsed + 1);
            });
        }
        else
        {
            _scheduler.After(length - elapsed, () => FinishVideo(generation));
        }
    }

    private static int SecondsLeft(double length, double elapsed) => (int)Math.Clamp(Math.Ceiling(length - elapsed - 1e-9), 0, int.MaxValue);

    private void FinishVideo(int generation)
    {
        JavaProxy? listener;
        lock (_lock)
        {
            var slot = _slots[AdKind.RewardVideo];
            if (!IsShowing(slot, generation)) return;
            listener = slot.Listener;
            UseUp(slot);
        }
        _overlay.HideFullScreen(AdKind.RewardVideo);
        if (listener == null) return;
        Notify(listener, "onAdRewarded", Settings.RewardType, Settings.RewardAmount);
        Notify(listener, "onAdCompleted");
        Notify(listener, "onAdClosed");
    }

    /// <summary>The player closed a full-screen ad (on the main thread): it is used up, and the next one loads.</summary>
    private void Close(AdKind kind, int generation)
    {
        JavaProxy? listener;
        lock (_lock)
        {
            var slot = _slots[kind];
            if (!IsShowing(slot, generation)) return;
            listener = slot.Listener;
            UseUp(slot);
        }
        _overlay.HideFullScreen(kind);
        if (listener != null) _scheduler.After(0, () => Notify(listener, "onAdClosed"));
    }

    /// <summary>Marks a ready ad as on screen; null (and a failure for the listener) when none is ready.</summary>
    private (JavaProxy Listener, int Generation)? TakeForShow(AdKind kind)
    {
        lock (_lock)
        {
            var slot = _slots[kind];
            if (slot.Listener is not { } listener) return null;
            if (slot.State != AdSlotState.Ready)
            {
                _scheduler.After(0, () => Notify(listener, "onAdFailed", NotReady));
                return null;
            }
            slot.State = AdSlotState.Showing;
            return (listener, ++slot.Generation);
        }
    }

    private void UseUp(AdSlot slot)
    {
        slot.State = AdSlotState.Empty;
        StartLoading(slot);
    }

    private bool IsShowing(AdKind kind, int generation)
    {
        lock (_lock) return IsShowing(_slots[kind], generation);
    }

    private static bool IsShowing(AdSlot slot, int generation) => slot.Generation == generation && slot.State == AdSlotState.Showing;
}
