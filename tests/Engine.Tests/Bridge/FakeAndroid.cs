using System.Collections.Concurrent;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Tests.Bridge;

/// <summary>A small far side that records what reaches it: the player class with its activity, the
/// system toast, and an SDK class with statics, a constructor and a kept listener.</summary>
internal sealed class FakeAndroid
{
    public const string Sdk = "com.kestrix.sdkproxy.SdkProxy";
    public const string AdPosition = "com.kestrix.sdkproxy.AdPosition";
    public const string Toast = "android.widget.Toast";

    public FakeAndroid()
    {
        Log.AddSink(Lines);
        Bridge = new JavaBridge(Log);
        Context = new JavaObjectStandIn("android.content.Context");
        // The lambdas read Context and Bridge when they are called. Work given to runOnUiThread
        // goes on to the bridge's own UI thread.
        Activity = new JavaObjectStandIn("com.tidyrooms.desktop.Activity")
            .Method("getApplicationContext", _ => Context)
            .Method("runOnUiThread", args => Bridge.RunOnUiThread((JavaProxy)args[0]!));
        Bridge.RegisterClass(JavaBridge.PlayerClassName, new JavaClassStandIn(JavaBridge.PlayerClassName)
            .StaticField("currentActivity", () => Activity));
        Bridge.RegisterClass(Toast, new JavaClassStandIn(Toast)
            .StaticField("LENGTH_SHORT", () => 0)
            .StaticMethod("makeText", args =>
            {
                // The thread is noted separately for makeText and show, so a test can tell where
                // each of them ran.
                Calls.Enqueue(("makeText", args, Environment.CurrentManagedThreadId));
                return new JavaObjectStandIn(Toast).Method("show", _ => Calls.Enqueue(("show", [], Environment.CurrentManagedThreadId)));
            }));
        BottomRight = new JavaObjectStandIn(AdPosition);
        Bridge.RegisterClass(AdPosition, new JavaClassStandIn(AdPosition).StaticField("BOTTOMRIGHT", () => BottomRight));
        // The constructor accepts no arguments only; for another count it returns null, which the
        // caller sees as a constructor error. getVersionCode returns text, so asking for an int
        // fails, and getConfig throws to play a far side that breaks.
        Bridge.RegisterClass(Sdk, new JavaClassStandIn(Sdk)
            .Constructor(args => args.Length == 0 ? new JavaObjectStandIn(Sdk).Field("channel", () => "desktop") : null!)
            .StaticMethod("loadBannerAd", args =>
            {
                Calls.Enqueue(("loadBannerAd", args, Environment.CurrentManagedThreadId));
                // The listener is the third argument, so a call needs at least three, even if they
                // are null.
                Listener = (JavaProxy?)args[2];
            })
            .StaticMethod("isBannerAdLoaded", _ => BannerLoaded)
            .StaticMethod("getVersionCode", _ => "12")
            .StaticMethod("getConfig", _ => throw new InvalidOperationException("no network")));
    }

    public MemoryLogSink Lines { get; } = new();
    public Log Log { get; } = new(() => 0);
    public JavaBridge Bridge { get; }
    public JavaObjectStandIn Activity { get; }
    public JavaObjectStandIn Context { get; }
    public JavaObjectStandIn BottomRight { get; }
    public bool BannerLoaded { get; set; }
    public JavaProxy? Listener { get; private set; }
    /// <summary>
    /// Concurrent because the UI thread may add calls while the test thread reads them.
    /// </summary>
    public ConcurrentQueue<(string Method, object?[] Args, int Thread)> Calls { get; } = new();
}
