/*
 * Runs the game's ads controller and manager against the desktop ad network with time under the
 * test's control. Start registers the network and then starts the ads, which begin loading.
 * Advance moves the network's clock on another thread and runs one game frame, which is when the
 * game gets to handle what the network reported. The tests then look at the overlay's objects, the
 * game's debug lines and the clicks or back presses that got through to the game.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>
/// The desktop's ad network scripted, behind the game's real ads: its time moved by hand, its callbacks on a
/// thread of its own, its ads drawn in the overlay and closed with the pointer.
/// </summary>
public sealed class AdNetworkTests : IDisposable
{
    /// <summary>
    /// Paths from the overlay's root object down. An ad counts as shown when its path can be found.
    /// </summary>
    private const string Video = AdOverlay.ObjectName + "/Reward Video Ad";
    private const string Interstitial = AdOverlay.ObjectName + "/Interstitial Ad";
    private const string Banner = AdOverlay.ObjectName + "/Banner Ad";

    private readonly AdsFixture _game = new();
    private readonly ManualAdScheduler _time = new();
    private readonly TestPointer _pointer;

    /// <summary>
    /// Field initializers run before the constructor body, so the fixture's runtime exists by now.
    /// </summary>
    public AdNetworkTests() => _pointer = TestPointer.Attach(_game.Runtime);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Equal bounds make the load time exact instead of random, and the default mode fills every
    /// load, so a test can name the second at which an ad is ready.
    /// </summary>
    private static AdNetworkSettings LoadsIn(double seconds, AdNetworkMode mode = AdNetworkMode.Always) =>
        new() { Mode = mode, MinLoadSeconds = seconds, MaxLoadSeconds = seconds };

    private void Start(AdNetworkSettings settings)
    {
        // Registration comes before StartAds because the first loads are requested there. The
        // fixed seed keeps random choices the same from run to run.
        Assert.NotNull(AdNetworkStandIn.Register(_game.Runtime, settings, _time, new Random(7)));
        _game.StartAds();
    }

    /// <summary>Moves the network's time on its own thread, then lets the game run a frame.</summary>
    private void Advance(double seconds)
    {
        // An Advance of 0 moves no time and just gives the game a frame to handle what is waiting.
        // Some tests need a second one, because a reaction made in one frame shows in the next.
        _time.AdvanceOnOtherThread(seconds);
        _game.Step();
    }

    private bool Shown(string path) => _game.Runtime.Find(path) != null;

    private void Click(string path)
    {
        // Failing here names the missing object. A click at some default position would make the
        // test fail later for an unclear reason.
        var target = _game.Runtime.Find(path) ?? throw new InvalidOperationException($"{path} is not shown.");
        _pointer.ClickWorld(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
    }

    [Fact]
    public void A_network_that_never_fills_leaves_every_ad_unready_and_stays_silent()
    {
        Start(LoadsIn(1, AdNetworkMode.Never));
        // Far longer than the 1 s load time, so an ad that could load would have done so.
        Advance(120);

        Assert.False(_game.Controller.IsBannerLoaded());
        Assert.False(_game.Controller.IsInterstitialLoaded());
        Assert.False(_game.Manager.isVideoAvaiable());
        // Neither a loaded nor a failed event may arrive: the load stays open.
        Assert.DoesNotContain(_game.DebugLines, l => l.StartsWith("HandleRewardVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void Ads_become_ready_when_their_load_completes_after_two_seconds()
    {
        Start(LoadsIn(2));
        Advance(1.9);
        Assert.False(_game.Manager.isVideoAvaiable());
        Assert.False(_game.Controller.IsInterstitialLoaded());

        Advance(0.1);
        Assert.True(_game.Manager.isVideoAvaiable());
        Assert.True(_game.Controller.IsInterstitialLoaded());
        Assert.True(_game.Controller.IsBannerLoaded());
        Assert.Contains("HandleRewardVideoLoaded event received", _game.DebugLines);
        // A loaded banner stays hidden until ShowBanner is called.
        Assert.False(Shown(Banner));
    }

    [Fact]
    public void A_failing_network_reports_each_load_and_retries_with_a_growing_wait()
    {
        Start(LoadsIn(2, AdNetworkMode.Fail) with { RetrySeconds = 5 });
        Advance(2);
        Assert.Equal(["HandleRewardVideoFailed event received with message: Internal error"], FailureLines());

        // The first load fails at 2 s. The retry waits 5 s and loads for 2 s, so the second
        // failure is due 7 s later, and 6.99 s is just short of it. The next wait doubles to 10 s,
        // and another 2 s of loading brings the third failure.
        Advance(5 + 2 - 0.01);
        Assert.Single(FailureLines());
        Advance(0.01);
        Assert.Equal(2, FailureLines().Count);
        Advance(10 + 2);
        Assert.Equal(3, FailureLines().Count);
        Assert.False(_game.Manager.isVideoAvaiable());
    }

    [Fact]
    public void A_forced_failure_comes_first_and_the_retry_then_fills()
    {
        Start(LoadsIn(1) with { ForcedFailures = 1, RetrySeconds = 3 });
        Advance(1);
        Assert.Single(FailureLines());
        Assert.False(_game.Manager.isVideoAvaiable());

        // The forced failure came at 1 s. The retry waits 3 s and loads for 1 s, and this time the
        // mode lets it fill.
        Advance(3 + 1);
        Assert.True(_game.Manager.isVideoAvaiable());
    }

    [Fact]
    public void A_watched_video_pays_out_in_a_real_SDKs_order_closes_itself_and_the_next_one_loads()
    {
        Start(LoadsIn(2) with { VideoSeconds = 5 });
        Advance(2);
        GameData.bWatchVideoStart = true;
        _game.Manager.IsVideoRewardAvailable();
        // The video is on the overlay as soon as the call returns, with no frame in between.
        Assert.True(Shown(Video));
        Assert.Equal("Reward in 5 s", CountdownText());
        // Taken after the video has opened, yet the lines compared below begin with "Opened": the
        // game logs the event in a later frame.
        var before = _game.DebugLines.Count;

        Advance(1);
        Assert.Equal("Reward in 4 s", CountdownText());
        // 4.9 s of the 5 have passed. The countdown rounds up, so the last 0.1 s still reads 1 and
        // no reward has been sent.
        Advance(3.9);
        Assert.Equal("Reward in 1 s", CountdownText());
        Assert.Empty(_game.Messages.Received);
        Advance(0.1);

        Assert.Equal(["FinishWatchingVideo"], _game.Messages.Received);
        Assert.False(Shown(Video));
        // The reward comes before the close. Code that cleans up on the closed event can therefore
        // count on the reward having been handled.
        Assert.Equal(
            [
                "HandleRewardVideoOpened event received", "HandleRewardVideoStarted event received",
                "HandleRewardVideoRewarded event received for 1 reward", "admanager: cbGetReward1", "admanager: cbGetReward11",
                "HandleRewardVideoClosed event received",
            ],
            _game.DebugLines.Skip(before));
        // A video can be shown once. The next one starts loading after the close and needs its
        // full 2 s.
        Assert.False(_game.Manager.isVideoAvaiable());
        Advance(2);
        Assert.True(_game.Manager.isVideoAvaiable());
    }

    [Fact]
    public void A_video_of_any_length_counts_down_one_second_at_a_time_without_scheduling_the_rest()
    {
        Start(LoadsIn(1) with { VideoSeconds = 1e308 });
        Advance(1);
        _game.Controller.ShowRewardVideo(_ => { }, null);
        Advance(0);

        Advance(3);
        Assert.True(Shown(Video));
        // 1e308 seconds do not fit an int, so the displayed number stops at int.MaxValue instead
        // of overflowing.
        Assert.Equal($"Reward in {int.MaxValue} s", CountdownText());
        // A countdown that queued all its seconds ahead would fill the scheduler. One or two
        // pending entries show that each tick schedules just the next.
        Assert.InRange(_time.Pending, 1, 2);
    }

    [Fact]
    public void Closing_a_video_early_forfeits_the_reward()
    {
        Start(LoadsIn(1) with { VideoSeconds = 5 });
        Advance(1);
        var rewards = 0;
        _game.Controller.ShowRewardVideo(_ => rewards++, null);
        Advance(2);

        Click(Video + "/Close Button");
        Advance(0);
        // Runs past the moment the 5 s video would have paid out, so a reward timer left running
        // after the close would be caught. It also covers the 1 s reload that the last check
        // relies on.
        Advance(10);

        Assert.Equal(0, rewards);
        Assert.False(Shown(Video));
        Assert.Contains("HandleRewardVideoClosed event received", _game.DebugLines);
        Assert.DoesNotContain(_game.DebugLines, l => l.StartsWith("HandleRewardVideoRewarded", StringComparison.Ordinal));
        Assert.True(_game.Manager.isVideoAvaiable());
    }

    [Fact]
    public void Enter_pressed_as_a_video_opens_leaves_it_playing_and_the_reward_is_paid()
    {
        Start(LoadsIn(1) with { VideoSeconds = 3 });
        Advance(1);
        var rewards = 0;
        _game.Controller.ShowRewardVideo(_ => rewards++, null);
        Advance(0);

        // Enter and Space can press a selected button. If they reached the close button, the video
        // would vanish and the reward would be lost.
        foreach (var key in new[] { KeyNames.Enter, KeyNames.Enter, KeyNames.Space })
        {
            _pointer.PressKey(key);
            _game.Step();
        }
        Assert.True(Shown(Video));
        Advance(4);
        Advance(0);

        Assert.Equal(1, rewards);
        Assert.False(Shown(Video));
    }

    [Fact]
    public void The_game_under_a_full_screen_ad_stands_still_and_goes_on_at_its_own_pace_after()
    {
        Start(LoadsIn(1) with { CloseButtonSeconds = 2, VideoSeconds = 3 });
        Advance(1);
        // A scale other than the usual 1 tells restoring the game's own value apart from resetting
        // it to 1.
        _game.Runtime.Time.TimeScale = 2;

        _game.Manager.ShowInterstitial();
        Advance(0);
        var frozenAt = _game.Runtime.Time.Time;
        Advance(2.5);
        // The network's clock moved 2.5 s while the game's did not. The ad must count on the
        // network's time, or its close button would not appear while the game stands still.
        Assert.Equal(frozenAt, _game.Runtime.Time.Time);
        Click(Interstitial + "/Card/Close Button");
        Advance(0);
        Assert.Equal(2, _game.Runtime.Time.TimeScale);

        Advance(1);
        _game.Controller.ShowRewardVideo(_ => { }, null);
        Advance(0);
        Assert.Equal(0, _game.Runtime.Time.TimeScale);
        Advance(4);
        Advance(0);
        Assert.False(Shown(Video));
        Assert.Equal(2, _game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Both ads go through the same steps. The recorder compares what the renderer was given ahead
    /// of time with what the opening ad draws, so that opening does not have to prepare pictures on
    /// the spot.
    /// </summary>
    [Theory]
    [InlineData(Interstitial)]
    [InlineData(Video)]
    public void A_full_screen_ads_pictures_are_made_while_the_game_runs_at_the_sizes_it_shows_them(string ad)
    {
        var renderer = new PictureSizeRecorder(_game.Runtime.Screen);
        _game.Runtime.Renderer = renderer;
        Start(LoadsIn(1));
        _game.Controller.ShowBanner();
        Advance(1);
        // Frames for the ads' pictures to be handed to the renderer while the game still runs. The
        // recorder is told right after that what follows belongs to the opening.
        _game.Step(150);
        renderer.BeforeOpening();

        if (ad == Interstitial) _game.Manager.ShowInterstitial();
        else _game.Controller.ShowRewardVideo(_ => { }, null);
        Advance(0);
        Assert.True(Shown(ad));
        renderer.AssertOpenedWithPicturesAhead(_game.Runtime.Find(ad)!);
    }

    private sealed class BackKeyProbe : Component
    {
        /// <summary>
        /// Counts the frames in which the game sees the key go down. It must stay at 0 for as long
        /// as an ad takes the key.
        /// </summary>
        public int Presses { get; private set; }

        protected override void Update()
        {
            if (Runtime.Input.GetBackDown()) Presses++;
        }
    }

    [Fact]
    public void A_full_screen_ad_keeps_the_back_key_from_the_game_and_closes_on_it_when_its_close_button_would()
    {
        Start(LoadsIn(1) with { CloseButtonSeconds = 2, VideoSeconds = 5 });
        Advance(1);

        _game.Manager.ShowInterstitial();
        Advance(0.5);
        // made after the ad, so it looks at the key later in each frame than the ad does
        var game = _game.Runtime.CreateObject("Back key probe").AddComponent<BackKeyProbe>();
        // At 0.5 s the close button is not due until 2 s, so the press is swallowed: the ad stays
        // and the game sees nothing.
        _pointer.PressBack();
        Advance(0);
        Assert.True(Shown(Interstitial));

        Advance(2);
        // 2.5 s have passed, so the back key now does what the close button would. The second
        // frame below lets the ad disappear.
        _pointer.PressBack();
        Advance(0);
        Advance(0);
        Assert.False(Shown(Interstitial));

        Advance(1);
        var rewards = 0;
        _game.Controller.ShowRewardVideo(_ => rewards++, null);
        Advance(1);
        // A video can be left after 1 s, but like its close button this costs the reward. The 10 s
        // that follow would have paid it otherwise.
        _pointer.PressBack();
        Advance(0);
        Advance(10);
        Assert.False(Shown(Video));
        Assert.Equal(0, rewards);
        Assert.Equal(0, game.Presses);

        // With no ad on screen the key reaches the game again, which also proves that the probe
        // works.
        _pointer.PressBack();
        Advance(0);
        Assert.Equal(1, game.Presses);
    }

    [Fact]
    public void An_interstitial_covers_the_game_can_be_closed_after_two_seconds_and_then_reloads()
    {
        Start(LoadsIn(1) with { CloseButtonSeconds = 2 });
        Advance(1);
        var gameClicks = GameButtonUnderTheAd();
        var hooks = new List<string>();
        _game.Controller.OnInterstitialAdOpened = () => hooks.Add("opened");
        _game.Controller.OnInterstitialAdClosed = () => hooks.Add("closed");

        _game.Manager.ShowInterstitial();
        Advance(1.9);
        Assert.True(Shown(Interstitial));
        // At 1.9 s of 2 the button does not exist yet, so its path cannot be found.
        Assert.False(Shown(Interstitial + "/Card/Close Button"));
        // The game button covers the whole window, so this click would count if the ad let it
        // through.
        _pointer.ClickWorld(Vector2.Zero);
        Assert.Equal(0, gameClicks());

        Advance(0.1);
        Click(Interstitial + "/Card/Close Button");
        Advance(0);
        Assert.False(Shown(Interstitial));
        Assert.Equal(["opened", "closed"], hooks);
        Assert.False(_game.Controller.IsInterstitialLoaded());
        Advance(1);
        Assert.True(_game.Controller.IsInterstitialLoaded());
    }

    [Fact]
    public void The_banner_appears_at_the_bottom_edge_once_loaded_leaves_the_game_its_touches_and_hides_on_request()
    {
        Start(LoadsIn(1));
        var gameClicks = GameButtonUnderTheAd(bottom: true);
        // Asked for before the load is done. The request is remembered, and the banner appears by
        // itself after the load.
        _game.Controller.ShowBanner();
        _game.Step();
        Assert.False(Shown(Banner));

        Advance(1);
        Assert.True(Shown(Banner));
        var strip = (RectTransform)_game.Runtime.Find(Banner)!.Transform;
        var canvas = (RectTransform)_game.Runtime.Find(AdOverlay.ObjectName)!.Transform;
        // The sum is the strip's lower edge measured from the canvas centre. Half the canvas
        // height moves the zero to the bottom edge, so 0 means the banner touches it.
        Assert.Equal(0f, strip.Rect.Y + strip.LocalPosition.Y + canvas.Size.Y / 2, 1);
        Assert.True(strip.Size.X < canvas.Size.X * 0.4f && strip.Size.Y <= 100);
        // The click lands on the banner itself but must reach the game button beneath it.
        Click(Banner);
        Assert.Equal(1, gameClicks());

        _game.Controller.HideBanner();
        _game.Step();
        Assert.False(Shown(Banner));
    }

    [Fact]
    public void The_banner_is_handed_to_the_renderer_ahead_from_the_first_load_so_its_first_frame_finds_its_pictures()
    {
        var renderer = new PictureSizeRecorder(_game.Runtime.Screen);
        // Set before the ads start, so that pictures handed over from the first load on are
        // recorded too.
        _game.Runtime.Renderer = renderer;
        Start(LoadsIn(1));
        _game.Controller.ShowBanner();
        for (var i = 0; i < 5; i++) _game.Step();
        Assert.False(Shown(Banner));
        var ahead = renderer.Ahead.Select(SizeOnScreen).ToHashSet();
        var before = renderer.Frames[^1].Select(SizeOnScreen).ToHashSet();

        Advance(1);

        Assert.True(Shown(Banner));
        // Pictures that were drawn before the banner belong to the game. Taking them away leaves
        // those the banner brought, and NotEmpty keeps the check below from passing on an empty
        // list.
        var appeared = renderer.Frames[^1].Select(SizeOnScreen).Except(before).ToList();
        Assert.NotEmpty(appeared);
        Assert.All(appeared, picture => Assert.Contains(picture, ahead));
    }

    /// <summary>
    /// Name and size form one key, since a picture prepared at another size does not count.
    /// Rounding to one decimal keeps tiny float differences from splitting equal sizes.
    /// </summary>
    private static string SizeOnScreen((Sprite Sprite, float Across, float Up) picture) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{picture.Sprite.Name} {picture.Across:F1}x{picture.Up:F1}");

    [Fact]
    public void The_ads_speak_the_games_language_and_a_banner_showing_follows_a_change_at_once()
    {
        Start(LoadsIn(1) with { VideoSeconds = 5 });
        _game.Controller.ShowBanner();
        Advance(1);
        Assert.Equal(["Ad", "Tidy Rooms — eight rooms to tidy!"], Words(Banner));

        _game.Runtime.Localization.CurrentLanguage = "zh";
        _game.Step();
        // One frame is enough, without loading or showing the banner again.
        Assert.Equal(["广告", "Tidy Rooms：八个房间等你整理！"], Words(Banner));

        _game.Manager.ShowInterstitial();
        Advance(0);
        Assert.Equal(["广告", "Tidy Rooms", "八个温馨的房间正等着你。在时间用完之前把每一间都整理好！", "稍后即可关闭"], Words(Interstitial));
        // No CloseButtonSeconds is set here, so the default applies. It must be 3 s or less, or
        // the click below throws.
        Advance(3);
        Click(Interstitial + "/Card/Close Button");
        Advance(1);

        GameData.bWatchVideoStart = true;
        _game.Manager.IsVideoRewardAvailable();
        Advance(0);
        Assert.Equal(["Tidy Rooms", "广告", "5 秒后获得奖励", "现在关闭将失去奖励"], Words(Video));
        // Switched while the video plays: the next countdown text is already English.
        _game.Runtime.Localization.CurrentLanguage = "en";
        Advance(1);
        Assert.Equal("Reward in 4 s", CountdownText());
    }

    /// <summary>
    /// Texts in the order in which the search through the children finds them, so the expected
    /// lists depend on it. Empty ones are dropped.
    /// </summary>
    private List<string> Words(string path) =>
        [.. _game.Runtime.Find(path)!.GetComponentsInChildren<Text>().Select(t => t.Value).Where(v => v.Length > 0)];

    private List<string> FailureLines() =>
        [.. _game.DebugLines.Where(l => l.StartsWith("HandleRewardVideoFailed", StringComparison.Ordinal))];

    private string CountdownText() => _game.Runtime.Find(Video + "/Countdown/Text")!.GetComponent<Text>()!.Value;

    /// <summary>A game button across the window (or its bottom strip), on the game's own canvas; counts its clicks.</summary>
    private Func<int> GameButtonUnderTheAd(bool bottom = false)
    {
        var clicks = 0;
        var canvas = _game.Runtime.CreateObject("Canvas", ui: true).AddComponent<Canvas>();
        // A high order on the game's side, so that an ad blocks the button only if the overlay
        // lies above even this canvas.
        canvas.SortingOrder = 1000;
        var go = _game.Runtime.CreateObject("Game Button", canvas.Transform, ui: true);
        var rect = (RectTransform)go.Transform;
        if (bottom)
        {
            rect.Anchor = new Vector2(0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.SizeDelta = new Vector2(1920, 200);
        }
        else
        {
            rect.Stretch();
        }
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _game.Step();
        // Returns a function rather than a number, so the caller reads the count as it is at that
        // moment.
        return () => clicks;
    }
}
