using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace TidyRooms.Platform.Android.Desktop.Toast;

/// <summary>
/// "android.widget.Toast" on the desktop. As on a phone, a toast can only be made and shown on the UI
/// thread; showing it hands the text to the main loop, which draws it over the window.
/// </summary>
public static class ToastClass
{
    public const string ClassName = "android.widget.Toast";
    public const int LengthShort = 0;
    public const int LengthLong = 1;

    /// <summary>The system's two durations, in seconds.</summary>
    public const float ShortSeconds = 2.0f;
    public const float LongSeconds = 3.5f;

    public static JavaClassStandIn Create(Runtime runtime)
    {
        ToastOverlay? overlay = null;
        void Post(string text, float seconds, ToastPlace place) => runtime.MainThread.Post(() =>
        {
            if (overlay == null || overlay.GameObject.IsDestroyed) overlay = ToastOverlay.Create(runtime);
            overlay.Enqueue(text, seconds, place);
        });

        return new JavaClassStandIn(ClassName)
            .StaticField("LENGTH_SHORT", () => LengthShort)
            .StaticField("LENGTH_LONG", () => LengthLong)
            .StaticMethod("makeText", args => MakeText(runtime.Java, args, Post));
    }

    private static JavaObjectStandIn MakeText(JavaBridge java, object?[] args, Action<string, float, ToastPlace> post)
    {
        RequireUiThread(java);
        if (args is not [IJavaObjectImpl, string text, int duration])
        {
            throw new ArgumentException("makeText takes a context, a text and a duration.");
        }
        var seconds = duration == LengthLong ? LongSeconds : ShortSeconds;
        var place = ToastPlace.Default;
        return new JavaObjectStandIn(ClassName)
            .Method("setGravity", gravity => place = ToastPlace.FromGravity(gravity))
            .Method("show", _ =>
            {
                RequireUiThread(java);
                post(text, seconds, place);
            });
    }

    private static void RequireUiThread(JavaBridge java)
    {
        // Android's own words for a toast made off the UI thread.
        if (!java.UiThread.IsCurrent) throw new InvalidOperationException("Can't toast on a thread that has not called Looper.prepare()");
    }
}
