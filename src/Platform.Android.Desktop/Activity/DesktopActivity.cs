using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop.Activity;

/// <summary>
/// The app's activity as the desktop plays it: its application context and its UI thread. Other stand-ins
/// add the activity methods they answer to <see cref="StandIn"/>.
/// </summary>
public sealed class DesktopActivity
{
    public const string ClassName = "com.tidyrooms.desktop.DesktopActivity";
    public const string ContextClassName = "android.app.Application";

    public DesktopActivity(JavaBridge java)
    {
        Context = new JavaObjectStandIn(ContextClassName);
        StandIn = new JavaObjectStandIn(ClassName)
            .Method("getApplicationContext", _ => Context)
            .Method("runOnUiThread", args => java.RunOnUiThread(RunnableOf(args)));
    }

    /// <summary>The object "currentActivity" hands out.</summary>
    public JavaObjectStandIn StandIn { get; }

    /// <summary>What "getApplicationContext" answers; the toast checks it is given this.</summary>
    public JavaObjectStandIn Context { get; }

    private static JavaProxy RunnableOf(object?[] args) =>
        args is [JavaProxy runnable] ? runnable : throw new ArgumentException("runOnUiThread takes one java.lang.Runnable.");
}
