using TidyRooms.Engine.Core;

namespace Kestrix.Utils;

/// <summary>
/// The self-creating single-instance base: <see cref="Instance"/> is the cached instance, else the first T in the
/// loaded scenes, else a new persistent object "[Singleton]" carrying a new T. It can also be assigned.
/// </summary>
public class Singleton<T> : Component where T : Component, new()
{
    public const string ObjectName = "[Singleton]";

    private static T? instance;

    public static T Instance
    {
        get
        {
            // A cached instance of a game that has ended (a test's runtime) or that was destroyed does not count.
            if (instance != null && !instance.GameObject.IsDestroyed && instance.Runtime == Runtime.Current) return instance;
            instance = Runtime.Current.FindObjectOfType<T>();
            if (instance == null)
            {
                var go = Runtime.Current.CreateObject(ObjectName);
                Runtime.Current.DontDestroyOnLoad(go);
                instance = go.AddComponent<T>();
            }
            return instance;
        }
        set => instance = value;
    }

    /// <summary>The instance when there is one already; never makes one.</summary>
    public static T? Existing
    {
        get
        {
            if (instance != null && !instance.GameObject.IsDestroyed && instance.Runtime == Runtime.Current) return instance;
            return Runtime.Current.FindObjectOfType<T>();
        }
    }
}
