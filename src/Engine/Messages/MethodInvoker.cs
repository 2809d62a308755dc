using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Messages;

/// <summary>
/// Finds methods by name on a component type, any visibility, with none or one parameter, and caches
/// what it found: by-name messages, invokes and routines started by name all come through here.
/// </summary>
internal static class MethodInvoker
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.GetParameters().Length > 1 || m.IsGenericMethodDefinition) continue;
                if (found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        return [.. found];
    });

    /// <summary>Calls the best overload for the argument: the one-parameter method when it accepts it,
    /// else the parameterless one. Returns whether a method ran, and its result.</summary>
    public static bool TryCall(object target, string name, object? argument, out object? result)
    {
        result = null;
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? chosen = null;
        foreach (var m in methods)
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument))
            {
                chosen = m;
                break;
            }
        }
        chosen ??= methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (chosen == null) return false;
        var args = chosen.GetParameters().Length == 1 ? new[] { argument } : null;
        try
        {
            result = chosen.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    private static bool Accepts(Type type, object? argument) =>
        argument == null ? !type.IsValueType || Nullable.GetUnderlyingType(type) != null : type.IsInstanceOfType(argument);

    /// <summary>The routine a method of that name returns, for starting routines by name.</summary>
    public static IEnumerator InvokeRoutine(Component target, string name, object? argument)
    {
        if (!TryCall(target, name, argument, out var result))
        {
            throw new MissingMethodException(target.GetType().Name, name);
        }
        return result as IEnumerator
            ?? throw new InvalidOperationException($"{target.GetType().Name}.{name} is not a routine (it returns no IEnumerator).");
    }
}
