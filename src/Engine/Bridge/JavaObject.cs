using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Bridge;

/// <summary>
/// A handle on a Java object: made by class name with a constructor's arguments, or handed back by a call
/// (the activity from "currentActivity"). Instance methods and fields, and its class's static members.
/// </summary>
public sealed class JavaObject : IDisposable
{
    private readonly JavaBridge _bridge;
    private readonly IJavaObjectImpl _far;
    private JavaClass? _class;
    private bool _released;

    /// <summary>A new object on the running game's bridge (<see cref="Runtime.Current"/>).</summary>
    public JavaObject(string className, params object?[] args) : this(Runtime.Current.Java, className, args) { }

    public JavaObject(JavaBridge bridge, string className, params object?[] args)
    {
        _bridge = bridge;
        var type = bridge.Resolve(className);
        var javaArgs = JavaValues.ToJava(args);
        var made = JavaValues.Call($"Constructor of {className} with {javaArgs.Length} argument(s)",
            () => (type.TryConstruct(javaArgs, out var o), o));
        _far = made as IJavaObjectImpl ?? throw new JavaException($"Constructor of {className} made no object.");
    }

    internal JavaObject(JavaBridge bridge, IJavaObjectImpl far)
    {
        _bridge = bridge;
        _far = far;
    }

    public string ClassName => _far.ClassName;

    /// <summary>The far side's object, for passing it on as an argument.</summary>
    internal IJavaObjectImpl Impl => _released ? throw new JavaException($"The handle on a {ClassName} object was released.") : _far;

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T Call<T>(string method, params object?[] args) => JavaValues.FromJava<T>(_bridge, Invoke(method, args), $"{ClassName}.{method}");

    public T Get<T>(string field)
    {
        var far = Impl;
        var what = $"Field {ClassName}.{field}";
        var value = JavaValues.Call(what, () => (far.TryGet(field, out var v), v));
        return JavaValues.FromJava<T>(_bridge, value, what);
    }

    public void CallStatic(string method, params object?[] args) => Class.CallStatic(method, args);

    public T CallStatic<T>(string method, params object?[] args) => Class.CallStatic<T>(method, args);

    public T GetStatic<T>(string field) => Class.GetStatic<T>(field);

    /// <summary>Releases the handle; later use of it is an error, as with a released Java reference.</summary>
    public void Dispose()
    {
        _released = true;
        _class?.Dispose();
    }

    public override string ToString() => $"JavaObject({ClassName})";

    private JavaClass Class
    {
        get
        {
            _ = Impl;
            return _class ??= new JavaClass(_bridge, ClassName);
        }
    }

    private object? Invoke(string method, object?[]? args)
    {
        var far = Impl;
        var javaArgs = JavaValues.ToJava(args);
        return JavaValues.Call($"Method {ClassName}.{method} with {javaArgs.Length} argument(s)",
            () => (far.TryCall(method, javaArgs, out var r), r));
    }
}
