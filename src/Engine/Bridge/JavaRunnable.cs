namespace TidyRooms.Engine.Bridge;

/// <summary>A "java.lang.Runnable" made from an action, for an activity's "runOnUiThread".</summary>
public sealed class JavaRunnable(Action action) : JavaProxy(Interface)
{
    public const string Interface = "java.lang.Runnable";

    // Called by name from the far side.
    private void run() => action();
}
