using System.Collections.Concurrent;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Bridge;

/// <summary>
/// The Java side as the game's Android code sees it: classes by name, filled by the desktop's stand-ins.
/// The bridge runs a call on the caller's thread and hands nothing to the main loop; callbacks from the
/// far side arrive on its threads, and game code moves them to the main loop itself.
/// </summary>
public sealed class JavaBridge
{
    /// <summary>The engine's player class; its static field "currentActivity" is the app's activity.</summary>
    public const string PlayerClassName = "com.tidyrooms.engine.Player";

    private readonly ConcurrentDictionary<string, IJavaClassImpl> _classes = new(StringComparer.Ordinal);
    private readonly Log _log;
    private UiThread? _uiThread;
    private object? _uiThreadLock;

    public JavaBridge(Log log) => _log = log;

    /// <summary>Makes <paramref name="className"/> known; a later registration replaces it (a test swaps a stand-in).</summary>
    public void RegisterClass(string className, IJavaClassImpl impl) => _classes[className] = impl;

    public bool HasClass(string className) => _classes.ContainsKey(className);

    /// <summary>The game runs with an Android side (on the desktop, its stand-ins): the player class is there.</summary>
    public bool IsAndroid => HasClass(PlayerClassName);

    /// <summary>The activity's UI thread, started on first use.</summary>
    public UiThread UiThread => LazyInitializer.EnsureInitialized(ref _uiThread, ref _uiThreadLock, () => new UiThread(_log));

    /// <summary>What an activity's "runOnUiThread" does with its "java.lang.Runnable": queue its "run".</summary>
    public void RunOnUiThread(JavaProxy runnable)
    {
        if (runnable.InterfaceName != JavaRunnable.Interface)
        {
            throw new JavaException($"runOnUiThread takes a {JavaRunnable.Interface}, not a {runnable.InterfaceName}.");
        }
        UiThread.Post(() => runnable.Invoke("run"));
    }

    internal IJavaClassImpl Resolve(string className) =>
        _classes.TryGetValue(className, out var impl)
            ? impl
            : throw new JavaException($"Java class {className} is not known: no stand-in registered it.");
}
