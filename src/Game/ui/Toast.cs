using TidyRooms.Engine.Bridge;

namespace Kestrix.Utils;

/// <summary>A short system toast, shown by the Android activity on its UI thread.</summary>
public static class Toast
{
    private const string ToastClassName = "android.widget.Toast";

    /// <summary>android.view.Gravity's TOP | CENTER_HORIZONTAL.</summary>
    private const int TopCentre = 48 | 1;

    /// <summary>The gap above a toast at the top, in pixels of a window 1080 high.</summary>
    private const int TopGap = 12;

    /// <summary>
    /// Shows <paramref name="msg"/> for the short duration. Returns at once: the toast is made and shown on
    /// the activity's UI thread, as Android requires.
    /// </summary>
    public static void ShowMessage(string msg) => Show(msg, "LENGTH_SHORT");

    /// <summary>As <see cref="ShowMessage"/>, for the long duration: for a sentence that takes a while to read.</summary>
    public static void ShowLongMessage(string msg) => Show(msg, "LENGTH_LONG");

    /// <summary>As <see cref="ShowMessage"/>, at the top of the window: over a dialog that reaches down to the
    /// bottom, where a toast would cover its last lines.</summary>
    public static void ShowMessageAtTop(string msg) => Show(msg, "LENGTH_SHORT", atTop: true);

    private static void Show(string msg, string length, bool atTop = false)
    {
        using var player = new JavaClass(JavaBridge.PlayerClassName);
        using var activity = player.GetStatic<JavaObject>("currentActivity");
        var toastClass = new JavaClass(ToastClassName);
        var context = activity.Call<JavaObject>("getApplicationContext");
        activity.Call("runOnUiThread", new JavaRunnable(() =>
        {
            // The handles belong to the task: it is their last user.
            using (toastClass)
            using (context)
            using (var toast = toastClass.CallStatic<JavaObject>("makeText", context, msg, toastClass.GetStatic<int>(length)))
            {
                if (atTop) toast.Call("setGravity", TopCentre, 0, TopGap);
                toast.Call("show");
            }
        }));
    }
}
