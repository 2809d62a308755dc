namespace TidyRooms.Engine.Bridge;

/// <summary>
/// A Java class played by delegates, filled by name: what the desktop registers for the SDK class, the
/// toast class or the engine's player class. Unregistered members are unknown to the bridge.
/// </summary>
public sealed class JavaClassStandIn(string className) : IJavaClassImpl
{
    private readonly JavaMembers _members = new();
    private Func<object?[], IJavaObjectImpl>? _constructor;

    public string ClassName { get; } = className;

    public JavaClassStandIn StaticMethod(string name, Func<object?[], object?> body)
    {
        _members.Method(name, body);
        return this;
    }

    public JavaClassStandIn StaticMethod(string name, Action<object?[]> body) => StaticMethod(name, args =>
    {
        body(args);
        return null;
    });

    /// <summary>A static field, read afresh on every access (constants just return their value).</summary>
    public JavaClassStandIn StaticField(string name, Func<object?> read)
    {
        _members.Field(name, read);
        return this;
    }

    public JavaClassStandIn Constructor(Func<object?[], IJavaObjectImpl> create)
    {
        _constructor = create;
        return this;
    }

    public bool TryCallStatic(string method, object?[] args, out object? result) => _members.TryCall(method, args, out result);

    public bool TryGetStatic(string field, out object? value) => _members.TryGet(field, out value);

    public bool TryConstruct(object?[] args, out IJavaObjectImpl? instance)
    {
        instance = _constructor?.Invoke(args);
        return instance != null;
    }
}
