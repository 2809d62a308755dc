using TidyRooms.Engine.Bridge;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private JavaBridge? _java;
    private object? _javaLock;

    /// <summary>The Java side for the game's Android code; the desktop registers its stand-ins here.</summary>
    public JavaBridge Java => LazyInitializer.EnsureInitialized(ref _java, ref _javaLock, () => new JavaBridge(Log));
}
