using TidyRooms.Engine.Bridge;

namespace Kestrix.Utils;

/// <summary>A short system toast, shown by the Android activity on its UI thread.</summary>
public static class Toast
{
    private const string ToastClassName = "android.widget.Toast";

    /// <summary>
    /// Shows <paramref name="msg"/> for the short duration. Returns at once: the toast is made and shown on
    /// the activity's UI thread, as Android requires.
    /// </summary>
    public static void ShowMessage(string msg) => Show(msg, "LENGTH_SHORT");

    /// <summary>As <see cref="ShowMessage"/>, for the long duration: for a sentence that takes a while to read.</summary>
    public static void ShowLongMessage(string msg) => Show(msg, "LENGTH_LONG");

    private static void Show(string msg, string length)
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
                toast.Call("show");
            }
        }));
    }
}
