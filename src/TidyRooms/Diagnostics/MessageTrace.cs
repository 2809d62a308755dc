using System.Globalization;
using TidyRooms.Engine.Core;

namespace TidyRooms.Diagnostics;

/// <summary>With <c>--trace</c>, every by-name message becomes a trace line naming the target, the sender when the
/// caller gave one, and the argument: <c>message "TaskCompleted" to "Main Camera" from "Sock1" with (1.5, -2, 0)</c>.</summary>
internal static class MessageTrace
{
    public static void Install(Runtime runtime) =>
        runtime.Tracer = (target, message, argument, sender) => runtime.Log.Trace(Describe(target, message, argument, sender));

    internal static string Describe(GameObject target, string message, object? argument, GameObject? sender = null)
    {
        var line = $"message \"{message}\" to \"{target.Name}\"";
        if (sender != null) line += $" from \"{sender.Name}\"";
        return argument == null ? line : $"{line} with {Convert.ToString(argument, CultureInfo.InvariantCulture)}";
    }
}
