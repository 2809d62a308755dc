namespace TidyRooms.Game.Tests.Ads;

/// <summary>
/// The SDK calls back from threads of its own at any moment. Everything that reaches game code must run on the
/// main loop: here several threads fire callbacks at random moments while the frames run, and every hook,
/// callback and message checks the thread it runs on (the engine's own assertion, which throws off the main thread).
/// </summary>
public sealed class HandOverStressTests : IDisposable
{
    private const int Threads = 6;
    private const int CallbacksPerThread = 200;

    private readonly AdsFixture _game = new();
    private readonly RecordingSdk _sdk;

    public HandOverStressTests()
    {
        _sdk = RecordingSdk.Register(_game.Runtime);
        _game.StartAds();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The room's request keeps a reward callback and no failure callback; a request with no reward callback keeps
    /// only a failure callback, and each reward then starts a routine of the controller's own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Callbacks_from_many_threads_at_random_moments_all_arrive_and_only_on_the_main_thread(bool rewardCallback)
    {
        var runtime = _game.Runtime;
        var counts = new int[5];
        _game.Controller.OnRewardVideoAdOpened = () => MainThreadCount(0);
        _game.Controller.OnRewardVideoAdClosed = () => MainThreadCount(1);
        _game.Controller.OnInterstitialAdOpened = () => MainThreadCount(2);
        _game.Controller.OnInterstitialAdClosed = () => MainThreadCount(3);
        _sdk.VideoReady = true;
        if (rewardCallback)
        {
            GameData.bWatchVideoStart = true;
            _game.Manager.IsVideoRewardAvailable();
        }
        else
        {
            _game.Controller.ShowRewardVideo(null, _ => MainThreadCount(4));
        }

        string[] callbacks = ["onAdRewarded", "onAdOpened", "onAdClosed", "onAdStarted", "onAdFailed"];
        var sent = new int[callbacks.Length + 2];
        var errors = new List<Exception>();
        var workers = Enumerable.Range(0, Threads).Select(seed => new Thread(() =>
        {
            var random = new Random(seed);
            try
            {
                for (var i = 0; i < CallbacksPerThread; i++)
                {
                    if (random.Next(4) == 0) Thread.Sleep(random.Next(2));
                    var pick = random.Next(callbacks.Length + 2);
                    Interlocked.Increment(ref sent[pick]);
                    if (pick == callbacks.Length) _sdk.InterstitialListener!.Invoke("onAdOpened");
                    else if (pick == callbacks.Length + 1) _sdk.InterstitialListener!.Invoke("onAdClosed");
                    else if (callbacks[pick] == "onAdRewarded") _sdk.VideoListener!.Invoke("onAdRewarded", "time", 1f);
                    else if (callbacks[pick] == "onAdFailed") _sdk.VideoListener!.Invoke("onAdFailed", "Show failed");
                    else _sdk.VideoListener!.Invoke(callbacks[pick]);
                }
            }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
            }
        })).ToList();

        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) _game.Step();
        workers.ForEach(w => w.Join());
        _game.Step(2);

        Assert.Empty(errors);
        var rewarded = _game.Messages.Received.Count(m => m == AdsManager.FinishWatchingVideo);
        var rewardRoutines = _game.DebugLines.Count(l => l == "admanager: ShowRewardedPopUp");
        Assert.Equal(rewardCallback ? (sent[0], 0) : (0, sent[0]), (rewarded, rewardRoutines));
        Assert.Equal([sent[1], sent[2], sent[5], sent[6], rewardCallback ? 0 : sent[4]], counts);
        // Each video callback left its one log line, written on the SDK's thread.
        Assert.Equal(sent.Take(callbacks.Length).Sum(), _game.DebugLines.Count(l => l.StartsWith("HandleRewardVideo", StringComparison.Ordinal)));

        void MainThreadCount(int index)
        {
            runtime.AssertMainThread();
            runtime.CreateObject("hook");
            counts[index]++;
        }
    }
}
