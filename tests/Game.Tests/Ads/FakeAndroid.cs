using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>The app's side of Android for ad tests: the player class with its activity, and a toast that only records its text.</summary>
internal sealed class FakeAndroid
{
    private readonly List<string> _toasts = [];

    private FakeAndroid() { }

    /// <summary>What "currentActivity" holds: every SDK call must pass this object first.</summary>
    public JavaObjectStandIn Activity { get; private set; } = null!;

    public IReadOnlyList<string> Toasts
    {
        get { lock (_toasts) return [.. _toasts]; }
    }

    public static FakeAndroid Register(Runtime runtime)
    {
        var android = new FakeAndroid();
        var context = new JavaObjectStandIn("android.content.Context");
        var activity = new JavaObjectStandIn("android.app.Activity")
            .Method("getApplicationContext", _ => context)
            .Method("runOnUiThread", args => ((JavaProxy)args[0]!).Invoke("run"));
        android.Activity = activity;
        runtime.Java.RegisterClass(JavaBridge.PlayerClassName,
            new JavaClassStandIn(JavaBridge.PlayerClassName).StaticField("currentActivity", () => activity));
        runtime.Java.RegisterClass("android.widget.Toast", new JavaClassStandIn("android.widget.Toast")
            .StaticField("LENGTH_SHORT", () => 0)
            .StaticMethod("makeText", args =>
            {
                var text = (string)args[1]!;
                return new JavaObjectStandIn("android.widget.Toast").Method("show", _ =>
                {
                    lock (android._toasts) android._toasts.Add(text);
                });
            }));
        return android;
    }
}
