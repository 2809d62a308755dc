/*
 * Registration calls return this same object so that they chain, and a JavaObject handle later
 * reaches the registered delegates through TryCall and TryGet.
 */
namespace TidyRooms.Engine.Bridge;

/// <summary>A Java object played by delegates: the activity, its application context, a toast, an enum constant.</summary>
public sealed class JavaObjectStandIn(string className) : IJavaObjectImpl
{
    private readonly JavaMembers _members = new();

    public string ClassName { get; } = className;

    public JavaObjectStandIn Method(string name, Func<object?[], object?> body)
    {
        _members.Method(name, body);
        return this;
    }

    /// <summary>
    /// The wrapper returns null, so the call counts as found; asking for a value type, as
    /// Call&lt;int&gt; does, then throws because null does not convert.
    /// </summary>
    public JavaObjectStandIn Method(string name, Action<object?[]> body) => Method(name, args =>
    {
        body(args);
        return null;
    });

    public JavaObjectStandIn Field(string name, Func<object?> read)
    {
        _members.Field(name, read);
        return this;
    }

    public bool TryCall(string method, object?[] args, out object? result) => _members.TryCall(method, args, out result);

    public bool TryGet(string field, out object? value) => _members.TryGet(field, out value);

    public override string ToString() => ClassName;
}
