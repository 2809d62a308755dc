using System.Globalization;
using TidyRooms.Engine.Core;

namespace TidyRooms.Diagnostics;

/// <summary>With <c>--trace</c>, every by-name message becomes a trace line. The engine does not know the sender,
/// so a line names the target and the argument: <c>message "TaskCompleted" to "Main Camera" with (1.5, -2, 0)</c>.</summary>
internal static class MessageTrace
{
    public static void Install(Runtime runtime) =>
        runtime.Tracer = (target, message, argument) => runtime.Log.Trace(Describe(target, message, argument));

    internal static string Describe(GameObject target, string message, object? argument)
    {
        var line = $"message \"{message}\" to \"{target.Name}\"";
        return argument == null ? line : $"{line} with {Convert.ToString(argument, CultureInfo.InvariantCulture)}";
    }
}
