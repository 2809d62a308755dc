using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop;

/// <summary>What the SDK's static calls insist on, as its Java methods would: the right count, the activity first, a listener last.</summary>
internal static class SdkArguments
{
    public static void Count(object?[] args, int count)
    {
        if (args.Length != count) throw new ArgumentException($"Expected {count} argument(s), got {args.Length}.");
    }

    /// <summary>Every call that takes the activity takes it first.</summary>
    public static void Activity(object?[] args, int count)
    {
        Count(args, count);
        if (args[0] is not IJavaObjectImpl) throw new ArgumentException($"Expected the activity first, got {args[0] ?? "null"}.");
    }

    /// <summary>The listener of that interface, always the last argument, after the activity.</summary>
    public static JavaProxy Listener(object?[] args, int count, string listenerInterface)
    {
        Activity(args, count);
        return args[^1] is JavaProxy listener && listener.InterfaceName == listenerInterface
            ? listener
            : throw new ArgumentException($"Expected a {listenerInterface} last, got {args[^1] ?? "null"}.");
    }

    public static string Text(object?[] args, int index) =>
        args[index] as string ?? throw new ArgumentException($"Expected a String as argument {index + 1}, got {args[index] ?? "null"}.");
}
