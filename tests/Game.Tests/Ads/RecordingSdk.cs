using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>
/// The publisher's SDK as a script: it records every static call with its arguments as Java sees them,
/// answers "is loaded" as a test sets it, and keeps each kind's listener so a test can call back on any thread.
/// </summary>
internal sealed class RecordingSdk
{
    public const string ClassName = "com.kestrix.sdkproxy.SdkProxy";
    public const string PositionClassName = "com.kestrix.sdkproxy.AdPosition";

    private readonly List<(string Method, object?[] Args)> _calls = [];
    private int _constructions;

    public bool BannerReady { get; set; }
    public bool InterstitialReady { get; set; }
    public bool VideoReady { get; set; }

    public JavaProxy? BannerListener { get; private set; }
    public JavaProxy? InterstitialListener { get; private set; }
    public JavaProxy? VideoListener { get; private set; }

    /// <summary>How many SDK objects were made: one per client.</summary>
    public int Constructions => Volatile.Read(ref _constructions);

    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public static RecordingSdk Register(Runtime runtime)
    {
        var sdk = new RecordingSdk();
        var positions = new JavaClassStandIn(PositionClassName);
        foreach (var name in new[] { "TOP", "BOTTOM", "TOPLEFT", "TOPRIGHT", "BOTTOMLEFT", "BOTTOMRIGHT", "CENTER" })
        {
            var constant = new JavaObjectStandIn(PositionClassName).Method("name", _ => name);
            positions.StaticField(name, () => constant);
        }
        runtime.Java.RegisterClass(PositionClassName, positions);

        var sdkClass = new JavaClassStandIn(ClassName).Constructor(_ =>
        {
            Interlocked.Increment(ref sdk._constructions);
            return new JavaObjectStandIn(ClassName);
        });
        sdkClass
            .StaticMethod("loadBannerAd", args => sdk.BannerListener = sdk.Record("loadBannerAd", args))
            .StaticMethod("loadInterstitialAd", args => sdk.InterstitialListener = sdk.Record("loadInterstitialAd", args))
            .StaticMethod("loadRewardVideoAd", args => sdk.VideoListener = sdk.Record("loadRewardVideoAd", args))
            .StaticMethod("isBannerAdLoaded", args => sdk.Answer("isBannerAdLoaded", args, sdk.BannerReady))
            .StaticMethod("isInterstitialAdLoaded", args => sdk.Answer("isInterstitialAdLoaded", args, sdk.InterstitialReady))
            .StaticMethod("isRewardVideoAdLoaded", args => sdk.Answer("isRewardVideoAdLoaded", args, sdk.VideoReady))
            // The same class is the channel's: this one offers none of its pages.
            .StaticMethod("getAppInfo", _ => "");
        foreach (var method in new[] { "showBannerAd", "hideBannerAd", "destroyBannerAd", "showInterstitialAd", "destroyInterstitialAd", "showRewardVideoAd", "destroyRewardVideoAd" })
        {
            sdkClass.StaticMethod(method, args => { sdk.Record(method, args); });
        }
        runtime.Java.RegisterClass(ClassName, sdkClass);
        return sdk;
    }

    /// <summary>The listener a load passed last, as the SDK would keep it.</summary>
    private JavaProxy? Record(string method, object?[] args)
    {
        lock (_calls) _calls.Add((method, args));
        return args.LastOrDefault() as JavaProxy;
    }

    private bool Answer(string method, object?[] args, bool ready)
    {
        Record(method, args);
        return ready;
    }
}
