using System.Reflection;
using System.Runtime.CompilerServices;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Scenes;

/// <summary>
/// The code a scene built hidden runs once it shows, made ready on a pool thread before it does: every method of its
/// components' types, and of the routines and closures they declare, is prepared
/// (<see cref="RuntimeHelpers.PrepareMethod(RuntimeMethodHandle)"/>), its types loaded and its fix-ups bound. A type's first
/// use in a run (a room's first visit) otherwise pays for that in the frame that wakes the scene and the first one it
/// draws. Each type is prepared once per process. The switch waits for it as it waits for the scene's pictures.
/// </summary>
internal sealed class SceneWarmUp
{
    private static readonly HashSet<Type> Prepared = [];
    private static readonly Lock PreparedLock = new();

    private Task? _preparing;
    private double _startedAt;

    /// <summary>Starts preparing the types of the components under <paramref name="roots"/>, switched off ones too,
    /// and the game's own types they derive from.</summary>
    public void Start(IReadOnlyList<GameObject> roots, double now)
    {
        var types = new HashSet<Type>();
        foreach (var root in roots) Collect(root, types);
        lock (PreparedLock) types.ExceptWith(Prepared);
        _startedAt = now;
        _preparing = types.Count == 0 ? null : Task.Run(() => Prepare(types));
    }

    /// <summary>Whether it is done, or has been going on as long as the switch waits for a scene's pictures.</summary>
    public bool Ready(double now) => _preparing is null or { IsCompleted: true } || now - _startedAt >= HiddenScenePictures.LongestWait.TotalSeconds;

    public void Clear() => _preparing = null;

    private static void Collect(GameObject go, HashSet<Type> types)
    {
        foreach (var component in go.Components)
        {
            for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType) types.Add(type);
        }
        foreach (var child in go.Transform.Children) Collect(child.GameObject, types);
    }

    private static void Prepare(HashSet<Type> types)
    {
        foreach (var type in types)
        {
            lock (PreparedLock)
            {
                if (!Prepared.Add(type)) continue;
            }
            PrepareDeclared(type);
        }
    }

    /// <summary>The type's own methods and constructors, and those of its nested types: a routine's iterator, a lambda's closure.</summary>
    private static void PrepareDeclared(Type type)
    {
        if (type.ContainsGenericParameters) return;
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(declared)) PrepareOne(method);
        foreach (var constructor in type.GetConstructors(declared)) PrepareOne(constructor);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) PrepareDeclared(nested);
    }

    private static void PrepareOne(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            // A method of a generic type's instance (a singleton base) is prepared for that instance.
            if (method.DeclaringType is { IsGenericType: true } generic)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. generic.GetGenericArguments().Select(static t => t.TypeHandle)]);
            }
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // A method the runtime cannot prepare ahead (one of an interop stub, say) is compiled when first called, as always.
        }
    }
}
