using TidyRooms.Engine.Core;

namespace Kestrix.Bonus;

/// <summary>
/// The bonus module's single-instance base: the first copy to wake registers itself, a later copy destroys itself,
/// and <see cref="InstanceAwake"/> looks the instance up in the loaded scenes when none registered yet. A persistent
/// instance survives scene loads; a scene's own instance is forgotten when it goes.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>Keeps the instance across scene loads (scene-set).</summary>
    public bool _IsPersistent;

    private static T? _instance;

    /// <summary>The registered instance, or null.</summary>
    public static T? Instance
    {
        // A copy of a game that has ended (a test's runtime) or that was destroyed does not count. One whose object
        // is being torn down still does until its own turn comes: a component before it on that object can leave it.
        get => _instance != null && !_instance.Destroyed && _instance.Runtime == Runtime.Current ? _instance : null;
        private set => _instance = value;
    }

    /// <summary>The instance, looked up in the loaded scenes when none registered yet; null when there is none.</summary>
    public static T? InstanceAwake()
    {
        if (Instance == null) Instance = Runtime.Current.FindObjectOfType<T>();
        return Instance;
    }

    /// <summary>True when this copy is the instance; a derived type's wake-up does its own work only then.</summary>
    protected bool IsInstance => Instance == this;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        if (_IsPersistent) Runtime.DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// Only the instance itself unregisters: a second copy that destroyed itself at wake-up leaves the first one
    /// registered.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!_IsPersistent && _instance == this) Instance = null;
    }

    /// <summary>No instance, as at program start; for tests.</summary>
    internal static void ResetInstance() => _instance = null;
}
