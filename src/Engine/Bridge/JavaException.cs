namespace TidyRooms.Engine.Bridge;

/// <summary>
/// A call across the Java bridge failed: an unknown class, method or field, arguments the far side does not
/// take, a released handle, or an exception of the far side itself. It reaches the caller, as on a phone.
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException() { }

    public JavaException(string message) : base(message) { }

    public JavaException(string message, Exception inner) : base(message, inner) { }
}
