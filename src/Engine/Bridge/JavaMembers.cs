/*
 * Keeps methods and fields in two separate tables, so one name may serve in both, and looks them
 * up by exact, case-sensitive name.
 */
using System.Collections.Concurrent;

namespace TidyRooms.Engine.Bridge;

/// <summary>Methods and fields by name, for the stand-ins: the table behind <see cref="JavaClassStandIn"/>
/// and <see cref="JavaObjectStandIn"/>.</summary>
internal sealed class JavaMembers
{
    private readonly ConcurrentDictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Func<object?>> _fields = new(StringComparer.Ordinal);

    /// <summary>
    /// A name holds one body whatever the argument count, so registering it again replaces the
    /// earlier one.
    /// </summary>
    public void Method(string name, Func<object?[], object?> body) => _methods[name] = body;

    public void Field(string name, Func<object?> read) => _fields[name] = read;

    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        // False means only an unknown name, which JavaValues.Call reports as nonexistent; a body
        // returning null still yields true.
        if (!_methods.TryGetValue(method, out var body)) return false;
        result = body(args);
        return true;
    }

    public bool TryGet(string field, out object? value)
    {
        value = null;
        if (!_fields.TryGetValue(field, out var read)) return false;
        value = read();
        return true;
    }
}
