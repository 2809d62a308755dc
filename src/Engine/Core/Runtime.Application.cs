using TidyRooms.Engine.Application;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private AppServices? _app;
    private object? _appLock;

    /// <summary>Quit, open an address, the system language, the sleep setting and the window's focus.</summary>
    public AppServices App => LazyInitializer.EnsureInitialized(ref _app, ref _appLock, () =>
        new AppServices(this, Options.UrlOpener ?? new SystemUrlOpener()));
}
