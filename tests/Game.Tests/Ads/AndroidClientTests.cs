/*
 * Checks both directions of the bridge between the C# ad objects and the SDK. Outgoing operations
 * are read from the recording SDK's list of calls, with their arguments; incoming callbacks are
 * fired by invoking the listener that LoadAd handed over, so a test must load an ad before it can
 * raise anything. Events are raised directly on the thread that calls the listener, and several
 * tests use a thread of their own to stand for the SDK's. The last tests cover the kept reward
 * amount, the single video object and changing handlers while events are being raised.
 */
using Kestrix.Android;
using Kestrix.Api;
using TidyRooms.Engine.Bridge;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>The ad objects over the Android clients: what reaches the SDK for each operation, and what its callbacks raise.</summary>
public sealed class AndroidClientTests : IDisposable
{
    private const string Listener = "com.kestrix.sdkproxy.OnAdListener";

    private readonly AdsFixture _game = new();
    private readonly RecordingSdk _sdk;

    /// <summary>
    /// Leaves out StartAds, so no controller or manager adds calls of its own to the recorded list.
    /// </summary>
    public AndroidClientTests() => _sdk = RecordingSdk.Register(_game.Runtime);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(AdPosition.Top, "TOP")]
    [InlineData(AdPosition.Bottom, "BOTTOM")]
    [InlineData(AdPosition.TopLeft, "TOPLEFT")]
    [InlineData(AdPosition.TopRight, "TOPRIGHT")]
    [InlineData(AdPosition.BottomLeft, "BOTTOMLEFT")]
    [InlineData(AdPosition.BottomRight, "BOTTOMRIGHT")]
    [InlineData(AdPosition.Center, "CENTER")]
    public void A_banner_loads_with_the_activity_the_SDK_constant_of_its_position_and_itself_as_listener(AdPosition position, string constant)
    {
        var banner = new BannerAd(position);
        // Making the banner must not reach the SDK by a recorded call; only then does
        // Assert.Single below prove that LoadAd made exactly one.
        Assert.Empty(_sdk.Calls);

        banner.LoadAd();

        var (method, args) = Assert.Single(_sdk.Calls);
        Assert.Equal("loadBannerAd", method);
        Assert.Equal(3, args.Length);
        Assert.Same(_game.Android.Activity, args[0]);
        // The position travels as a Java object and not as text, so its constant is read back
        // through name(): AdPosition.TopLeft must answer "TOPLEFT".
        var sdkConstant = Assert.IsAssignableFrom<IJavaObjectImpl>(args[1]);
        Assert.Equal(RecordingSdk.PositionClassName, sdkConstant.ClassName);
        Assert.True(sdkConstant.TryCall("name", [], out var name));
        Assert.Equal(constant, name);
        Assert.Equal(Listener, Assert.IsAssignableFrom<JavaProxy>(args[2]).InterfaceName);
        Assert.Equal(position, banner.position);
    }

    public static TheoryData<string, string?, bool> Operations => new()
    {
        // operation, the SDK method it calls (none: no call at all), whether the listener follows the activity
        { "banner.IsLoaded", "isBannerAdLoaded", false },
        { "banner.ShowAd", "showBannerAd", false },
        { "banner.HideAd", "hideBannerAd", false },
        { "banner.Destroy", "destroyBannerAd", false },
        { "interstitial.LoadAd", "loadInterstitialAd", true },
        { "interstitial.IsLoaded", "isInterstitialAdLoaded", false },
        { "interstitial.ShowAd", "showInterstitialAd", false },
        { "interstitial.Destroy", "destroyInterstitialAd", false },
        { "video.LoadAd", "loadRewardVideoAd", true },
        { "video.IsLoaded", "isRewardVideoAdLoaded", false },
        { "video.ShowAd", "showRewardVideoAd", false },
        { "video.SetUserId", null, false },
        { "videoClient.Destroy", "destroyRewardVideoAd", false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_calls_its_SDK_method_with_the_activity_first(string operation, string? method, bool withListener)
    {
        var run = Prepare(operation);
        // Taken after Prepare has built the ad objects, so that only calls made by the operation
        // itself are examined.
        var before = _sdk.Calls.Count;

        run();

        var calls = _sdk.Calls.Skip(before).ToList();
        if (method == null)
        {
            Assert.Empty(calls);
            return;
        }
        var (called, args) = Assert.Single(calls);
        Assert.Equal(method, called);
        Assert.Same(_game.Android.Activity, args[0]);
        // The activity alone makes one argument; a load adds the listener as the second.
        Assert.Equal(withListener ? 2 : 1, args.Length);
        if (withListener) Assert.Equal(Listener, Assert.IsAssignableFrom<JavaProxy>(args[1]).InterfaceName);
    }

    [Fact]
    public void Is_loaded_is_the_SDK_answer_asked_afresh_every_time()
    {
        var interstitial = new InterstitialAd();
        Assert.False(interstitial.IsLoaded());
        _sdk.InterstitialReady = true;
        Assert.True(interstitial.IsLoaded());
        // Two questions must give two SDK calls. An answer remembered from the first would leave
        // the count at 1 and miss the ad that became ready in between.
        Assert.Equal(2, _sdk.Methods.Count(m => m == "isInterstitialAdLoaded"));
    }

    /// <summary>
    /// Callback name, its arguments and the one event it must raise. The names do not always match:
    /// onAdLeftApplication raises OnAdLeavingApplication.
    /// </summary>
    public static TheoryData<string, object?[], string> VideoCallbacks => new()
    {
        { "onAdLoaded", [], "OnAdLoaded" },
        { "onAdFailed", ["Network down"], "OnAdFailed" },
        { "onAdOpened", [], "OnAdOpened" },
        { "onAdStarted", [], "OnAdStarted" },
        { "onAdClosed", [], "OnAdClosed" },
        { "onAdRewarded", ["coins", 5f], "OnAdRewarded" },
        { "onAdLeftApplication", [], "OnAdLeavingApplication" },
        { "onAdCompleted", [], "OnAdCompleted" },
    };

    [Theory]
    [MemberData(nameof(VideoCallbacks))]
    public void Each_video_callback_raises_its_event_on_the_calling_thread_with_the_ad_object_as_sender(string callback, object?[] args, string expected)
    {
        var video = RewardVideoAd.Instance;
        video.LoadAd();
        // Needs no lock: only the one SDK thread adds to it, and Join comes before it is read.
        var raised = new List<(string Event, object? Sender, EventArgs Args, int Thread)>();
        void Record(string name, object? sender, EventArgs e) => raised.Add((name, sender, e, Environment.CurrentManagedThreadId));
        video.OnAdLoaded += (s, e) => Record("OnAdLoaded", s, e);
        video.OnAdFailed += (s, e) => Record("OnAdFailed", s, e);
        video.OnAdOpened += (s, e) => Record("OnAdOpened", s, e);
        video.OnAdStarted += (s, e) => Record("OnAdStarted", s, e);
        video.OnAdClosed += (s, e) => Record("OnAdClosed", s, e);
        video.OnAdRewarded += (s, e) => Record("OnAdRewarded", s, e);
        video.OnAdLeavingApplication += (s, e) => Record("OnAdLeavingApplication", s, e);
        video.OnAdCompleted += (s, e) => Record("OnAdCompleted", s, e);

        var sdkThread = new Thread(() => _sdk.VideoListener!.Invoke(callback, args));
        sdkThread.Start();
        sdkThread.Join();

        // All eight events are subscribed, so a single entry also proves that the callback raised
        // none of the other seven.
        var (name, sender, eventArgs, thread) = Assert.Single(raised);
        Assert.Equal(expected, name);
        Assert.Same(video, sender);
        // The ad object does not move events to the main thread. A handler that touches engine
        // objects has to hand the work over itself.
        Assert.Equal(sdkThread.ManagedThreadId, thread);
        // The arguments' type picks the check. The failure callback carries only a text, so its
        // code is 0; the reward's float 5 arrives as the double 5.0; the rest share
        // EventArgs.Empty.
        switch (eventArgs)
        {
            case FailedEventArgs failed:
                Assert.Equal(0, failed.Code);
                Assert.Equal("Network down", failed.Message);
                break;
            case Reward reward:
                Assert.Equal("coins", reward.Type);
                Assert.Equal(5.0, reward.Amount);
                break;
            default:
                Assert.Same(EventArgs.Empty, eventArgs);
                break;
        }
    }

    [Fact]
    public void A_failure_without_a_reason_has_code_0_and_no_message()
    {
        var banner = new BannerAd(AdPosition.Bottom);
        FailedEventArgs? failed = null;
        banner.OnAdFailed += (_, e) => failed = e;
        banner.LoadAd();

        // The brackets make a list of one null argument, a callback whose reason is null, and not
        // a call without arguments.
        _sdk.BannerListener!.Invoke("onAdFailed", [null]);

        Assert.NotNull(failed);
        Assert.Equal(0, failed.Code);
        Assert.Null(failed.Message);
    }

    [Fact]
    public void The_banner_and_interstitial_clients_answer_only_the_five_shared_callbacks()
    {
        new InterstitialAd().LoadAd();
        var listener = _sdk.InterstitialListener!;
        // Four of the five take no argument; onAdFailed follows with its text. An exception from
        // one of them would fail the test.
        foreach (var shared in new[] { "onAdLoaded", "onAdOpened", "onAdClosed", "onAdLeftApplication" }) listener.Invoke(shared);
        listener.Invoke("onAdFailed", "No fill");

        // These three belong to the video listener alone, so here the proxy must refuse them with
        // a JavaException and not ignore them.
        Assert.Throws<JavaException>(() => listener.Invoke("onAdStarted"));
        Assert.Throws<JavaException>(() => listener.Invoke("onAdRewarded", "coins", 1f));
        Assert.Throws<JavaException>(() => listener.Invoke("onAdCompleted"));
    }

    [Fact]
    public void The_first_reward_amount_ever_reported_is_kept_and_paid_for_every_later_reward()
    {
        var video = RewardVideoAd.Instance;
        video.LoadAd();
        var rewards = new List<Reward>();
        video.OnAdRewarded += (_, reward) => rewards.Add(reward);

        // On the SDK's own thread, as on a phone: the store is written by the main loop, the next frame.
        var sdkThread = new Thread(() =>
        {
            // Both rewards arrive before a frame runs, so the second cannot find the first amount
            // in the store; it must still be paid 5 and not its own 10.
            _sdk.VideoListener!.Invoke("onAdRewarded", "coins", 5f);
            _sdk.VideoListener.Invoke("onAdRewarded", "gems", 10f);
        });
        sdkThread.Start();
        sdkThread.Join();
        // The default of -1 comes back, which shows that nothing was stored from the SDK's thread.
        Assert.Equal(-1f, _game.Runtime.Settings.GetFloat(PrefKeys.RewardAmount, -1f));
        _game.Runtime.Step(1, 1 / 60.0);
        // Now fired on the test's main thread with 5 already stored, so the reported 20 is
        // replaced by 5 as well. Only the amount is kept; each reward has its own type.
        _sdk.VideoListener!.Invoke("onAdRewarded", "stars", 20f);

        Assert.Equal([("coins", 5.0), ("gems", 5.0), ("stars", 5.0)], rewards.Select(r => (r.Type, r.Amount)));
        Assert.Equal(5f, _game.Runtime.Settings.GetFloat(PrefKeys.RewardAmount, -1f));

        // Once stored, the store alone decides: a cleared store keeps the next first amount.
        _game.Runtime.Settings.DeleteKey(PrefKeys.RewardAmount);
        // With the key gone, 7 counts as a first amount again. No Step follows, because on the
        // main thread the store is written at once.
        _sdk.VideoListener.Invoke("onAdRewarded", "coins", 7f);
        Assert.Equal(7f, _game.Runtime.Settings.GetFloat(PrefKeys.RewardAmount, -1f));
    }

    [Fact]
    public void The_process_has_one_video_made_once()
    {
        Assert.Same(RewardVideoAd.Instance, RewardVideoAd.Instance);
        // Counted on the SDK's side: reading Instance twice leads to one construction.
        Assert.Equal(1, _sdk.Constructions);
    }

    [Fact]
    public void Handlers_added_and_removed_from_many_threads_at_once_are_all_kept_or_all_gone()
    {
        var video = RewardVideoAd.Instance;
        video.LoadAd();
        const int Threads = 8, PerThread = 500;
        var calls = 0;
        var raising = true;
        // Raises the event without pause while the workers change its handlers, so that adding and
        // removing race with each other and with a raise in progress.
        var raiser = new Thread(() =>
        {
            while (Volatile.Read(ref raising)) _sdk.VideoListener!.Invoke("onAdStarted");
        });
        raiser.Start();
        var workers = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            // Each worker adds 500 handlers and removes half of them. An update lost between
            // threads would show as a wrong final count.
            var mine = Enumerable.Range(0, PerThread).Select(_ => new EventHandler<EventArgs>((_, _) => Interlocked.Increment(ref calls))).ToList();
            foreach (var handler in mine) video.OnAdStarted += handler;
            foreach (var handler in mine.Take(PerThread / 2)) video.OnAdStarted -= handler;
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Volatile.Write(ref raising, false);
        // The raiser must have ended before the counter is cleared, or a late raise would be added
        // to the one measured below.
        raiser.Join();

        Interlocked.Exchange(ref calls, 0);
        _sdk.VideoListener!.Invoke("onAdStarted");
        // 8 threads leave 250 handlers each, so one raise must count 2000.
        Assert.Equal(Threads * PerThread / 2, calls);
    }

    /// <summary>
    /// Returns the operation without running it, after building all the ad objects whichever one is
    /// asked for; the caller can then tell calls made by construction from those of the operation.
    /// The IsLoaded cases are wrapped in lambdas to drop their bool result, and an unknown name
    /// throws.
    /// </summary>
    private Action Prepare(string operation)
    {
        var banner = new BannerAd(AdPosition.Bottom);
        var interstitial = new InterstitialAd();
        var video = RewardVideoAd.Instance;
        var videoClient = new RewardVideoAdClient();
        return operation switch
        {
            "banner.IsLoaded" => () => banner.IsLoaded(),
            "banner.ShowAd" => banner.ShowAd,
            "banner.HideAd" => banner.HideAd,
            "banner.Destroy" => banner.Destroy,
            "interstitial.LoadAd" => interstitial.LoadAd,
            "interstitial.IsLoaded" => () => interstitial.IsLoaded(),
            "interstitial.ShowAd" => interstitial.ShowAd,
            "interstitial.Destroy" => interstitial.Destroy,
            "video.LoadAd" => video.LoadAd,
            "video.IsLoaded" => () => video.IsLoaded(),
            "video.ShowAd" => video.ShowAd,
            "video.SetUserId" => () => video.SetUserId("player-7"),
            "videoClient.Destroy" => videoClient.Destroy,
            _ => throw new ArgumentException(operation),
        };
    }
}
