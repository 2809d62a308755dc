namespace TidyRooms.Engine.Bridge;

/// <summary>
/// The far side of one Java class: what a desktop stand-in implements and registers with
/// <see cref="JavaBridge.RegisterClass"/>. Arguments arrive as the Java side would see them: boxed
/// primitives and strings, the stand-in objects behind <see cref="JavaObject"/> handles, and
/// <see cref="JavaProxy"/> listeners as themselves. A result that is an <see cref="IJavaObjectImpl"/>
/// reaches the caller as a <see cref="JavaObject"/>. Returning false means "no such member"; the bridge
/// turns that into a <see cref="JavaException"/>. Calls come on the caller's thread.
/// </summary>
public interface IJavaClassImpl
{
    bool TryCallStatic(string method, object?[] args, out object? result);

    bool TryGetStatic(string field, out object? value);

    /// <summary>Makes an instance, as <c>new</c> with these arguments would.</summary>
    bool TryConstruct(object?[] args, out IJavaObjectImpl? instance);
}

/// <summary>The far side of one Java object.</summary>
public interface IJavaObjectImpl
{
    string ClassName { get; }

    bool TryCall(string method, object?[] args, out object? result);

    bool TryGet(string field, out object? value);
}
