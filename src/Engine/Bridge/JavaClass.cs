using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Bridge;

/// <summary>A handle on a Java class by name: its static methods and fields. Unknown classes throw at once.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly JavaBridge _bridge;
    private readonly IJavaClassImpl _far;
    private bool _released;

    /// <summary>A class of the running game's bridge (<see cref="Runtime.Current"/>).</summary>
    public JavaClass(string className) : this(Runtime.Current.Java, className) { }

    public JavaClass(JavaBridge bridge, string className)
    {
        _bridge = bridge;
        ClassName = className;
        _far = bridge.Resolve(className);
    }

    public string ClassName { get; }

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    public T CallStatic<T>(string method, params object?[] args) =>
        JavaValues.FromJava<T>(_bridge, Invoke(method, args), $"{ClassName}.{method}");

    public T GetStatic<T>(string field)
    {
        EnsureHeld();
        var what = $"Static field {ClassName}.{field}";
        var value = JavaValues.Call(what, () => (_far.TryGetStatic(field, out var v), v));
        return JavaValues.FromJava<T>(_bridge, value, what);
    }

    /// <summary>Releases the handle; later use of it is an error, as with a released Java reference.</summary>
    public void Dispose() => _released = true;

    private object? Invoke(string method, object?[]? args)
    {
        EnsureHeld();
        var javaArgs = JavaValues.ToJava(args);
        return JavaValues.Call($"Static method {ClassName}.{method} with {javaArgs.Length} argument(s)",
            () => (_far.TryCallStatic(method, javaArgs, out var r), r));
    }

    private void EnsureHeld()
    {
        if (_released) throw new JavaException($"The handle on {ClassName} was released.");
    }
}
