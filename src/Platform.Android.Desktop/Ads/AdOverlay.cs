using TidyRooms.Engine.Core;
using TidyRooms.Platform.Android.Desktop.Overlay;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// Where the network draws its ads: one canvas above everything of the game's that survives scene changes.
/// The network calls in from its own thread; every change is handed to the main loop.
/// </summary>
public sealed class AdOverlay(Runtime runtime)
{
    public const string ObjectName = "Ad Network";

    /// <summary>Among the system's overlays, below the toast: a toast still shows over an ad.</summary>
    public const int OverlayOrder = 50;

    private Views? _views;
    private int _prepared;

    /// <summary>
    /// Makes the ads' views, hidden, on the main loop's next frame, once: they keep their pictures ready, so the frame
    /// that first shows the banner (the home screen's first) or a full-screen ad finds them made instead of building
    /// the views and drawing their pictures and texts while it waits.
    /// </summary>
    internal void Prepare()
    {
        if (Interlocked.Exchange(ref _prepared, 1) == 0) runtime.MainThread.Post(() => _views ??= new Views(runtime));
    }

    internal void ShowBanner(string position) => OnMain(v => v.Banner.Show(position));

    internal void HideBanner() => OnMain(v => v.Banner.Hide());

    internal void ShowInterstitial(Action close) => OnMain(v =>
    {
        v.Game.Hold();
        v.Interstitial.Show(close);
    });

    internal void EnableInterstitialClose() => OnMain(v => v.Interstitial.EnableClose());

    internal void ShowVideo(int seconds, Action close) => OnMain(v =>
    {
        v.Game.Hold();
        v.Video.Show(seconds, close);
    });

    internal void SetVideoCountdown(int seconds) => OnMain(v => v.Video.SetSecondsLeft(seconds));

    internal void HideFullScreen(AdKind kind) => OnMain(v =>
    {
        if (kind == AdKind.Interstitial) v.Interstitial.Hide();
        else if (kind == AdKind.RewardVideo) v.Video.Hide();
        if (!v.Interstitial.IsShown && !v.Video.IsShown) v.Game.Release();
    });

    private void OnMain(Action<Views> change) => runtime.MainThread.RunOrPost(() => change(_views ??= new Views(runtime)));

    private sealed class Views
    {
        public Views(Runtime runtime)
        {
            var root = OverlayCanvas.Create(runtime, ObjectName, OverlayOrder).GameObject;
            Banner = new BannerView(runtime, root.Transform);
            Interstitial = new InterstitialView(runtime, root.Transform);
            Video = new VideoView(runtime, root.Transform);
            Game = new GameUnderAd(runtime);
            // The ads speak the game's language, also one already showing (the banner) when the player changes it.
            runtime.Localization.LanguageChanged += () => runtime.MainThread.RunOrPost(() =>
            {
                Banner.Speak();
                Interstitial.Speak();
                Video.Speak();
            });
        }

        public BannerView Banner { get; }
        public InterstitialView Interstitial { get; }
        public VideoView Video { get; }
        public GameUnderAd Game { get; }
    }
}
