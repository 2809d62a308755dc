using System.Collections.Concurrent;
using System.Reflection;

namespace TidyRooms.Engine.Bridge;

/// <summary>
/// A C# object that plays a Java interface (a listener such as "com.kestrix.sdkproxy.OnAdListener"). Derive
/// from it and write methods named as the interface's; the far side calls <see cref="Invoke"/> by name with
/// boxed arguments, on a thread of its own, and the method of that name and arity runs on that thread.
/// </summary>
public abstract class JavaProxy
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();

    protected JavaProxy(string interfaceName) => InterfaceName = interfaceName;

    public string InterfaceName { get; }

    /// <summary>Calls the method named <paramref name="methodName"/> whose parameters take these arguments.</summary>
    public object? Invoke(string methodName, params object?[]? args)
    {
        args ??= [];
        foreach (var method in Methods.GetOrAdd((GetType(), methodName), static key => Find(key.Item1, key.Item2)))
        {
            if (TryBind(method.GetParameters(), args, out var bound))
            {
                return method.Invoke(this, BindingFlags.DoNotWrapExceptions, binder: null, bound, culture: null);
            }
        }
        throw new JavaException(
            $"{GetType().Name} (a {InterfaceName}) has no method {methodName}({string.Join(", ", args.Select(JavaValues.Describe))}).");
    }

    private static MethodInfo[] Find(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(JavaProxy); t = t.BaseType)
        {
            found.AddRange(t.GetMethods(AnyInstance).Where(m => m.Name == name && !m.IsGenericMethodDefinition));
        }
        return [.. found];
    }

    private static bool TryBind(ParameterInfo[] parameters, object?[] args, out object?[] bound)
    {
        bound = new object?[args.Length];
        if (parameters.Length != args.Length) return false;
        for (var i = 0; i < args.Length; i++)
        {
            if (!JavaValues.TryConvert(args[i], parameters[i].ParameterType, out bound[i])) return false;
        }
        return true;
    }
}
