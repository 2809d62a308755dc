using System.Globalization;

namespace TidyRooms.Engine.Bridge;

/// <summary>How values cross the bridge: handles become the far side's objects on the way out, the far
/// side's objects become handles on the way back, and numbers widen as Java's would.</summary>
internal static class JavaValues
{
    private static readonly HashSet<Type> Numbers =
    [
        typeof(sbyte), typeof(byte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double),
    ];

    /// <summary>The arguments as the far side sees them. A null array (a lone literal null) means no arguments.</summary>
    public static object?[] ToJava(object?[]? args) =>
        args == null ? [] : [.. args.Select(a => a is JavaObject handle ? handle.Impl : a)];

    public static T FromJava<T>(JavaBridge bridge, object? value, string what)
    {
        if (value is IJavaObjectImpl far && typeof(T).IsAssignableFrom(typeof(JavaObject))) value = new JavaObject(bridge, far);
        if (TryConvert(value, typeof(T), out var converted)) return (T)converted!;
        throw new JavaException($"{what} gave {Describe(value)}, which is not a {typeof(T).Name}.");
    }

    /// <summary>Null for references, the value itself when it fits, or a number widened without loss.</summary>
    public static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = value;
        if (value == null) return !target.IsValueType || Nullable.GetUnderlyingType(target) != null;
        if (target.IsInstanceOfType(value)) return true;
        var number = Nullable.GetUnderlyingType(target) ?? target;
        if (!Numbers.Contains(number) || !Numbers.Contains(value.GetType())) return false;
        try
        {
            converted = Convert.ChangeType(value, number, CultureInfo.InvariantCulture);
            return Convert.ChangeType(converted, value.GetType(), CultureInfo.InvariantCulture).Equals(value);
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    public static string Describe(object? value) => value switch
    {
        null => "null",
        IJavaObjectImpl far => $"a {far.ClassName} object",
        JavaProxy proxy => $"a proxy for {proxy.InterfaceName}",
        _ => $"{value.GetType().Name} {value}",
    };

    /// <summary>Runs one member of the far side; a missing member or a failure of the far side becomes a
    /// <see cref="JavaException"/> that names what was called.</summary>
    public static object? Call(string what, Func<(bool Found, object? Result)> call)
    {
        (bool Found, object? Result) outcome;
        try
        {
            outcome = call();
        }
        catch (Exception e) when (e is not JavaException)
        {
            throw new JavaException($"{what} failed: {e.GetType().Name}: {e.Message}", e);
        }
        return outcome.Found ? outcome.Result : throw new JavaException($"{what} does not exist.");
    }
}
