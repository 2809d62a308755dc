using TidyRooms.Engine.Core;
using TidyRooms.Engine.Localization;

namespace TidyRooms.Engine.Application;

/// <summary>
/// What the game asks of the application around it: quitting, opening web and mail addresses, the
/// system language, the screen's sleep setting and the window's focus.
/// </summary>
public sealed class AppServices
{
    private readonly Runtime _runtime;
    private readonly IUrlOpener _urlOpener;
    private string? _deviceUniqueIdentifier;

    public AppServices(Runtime runtime, IUrlOpener urlOpener)
    {
        _runtime = runtime;
        _urlOpener = urlOpener;
    }

    /// <summary>Set once <see cref="Quit"/> has run; the host's loop stops when it sees it.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised once, on the main thread, after every component heard the quit and the settings were saved.</summary>
    public event Action? QuitRequested;

    public SystemLanguage SystemLanguage => _runtime.Localization.SystemLanguage;

    /// <summary>Stable for this device and this game.</summary>
    public string DeviceUniqueIdentifier => _deviceUniqueIdentifier ??= _runtime.Options.DeviceUniqueIdentifier ?? DeviceIdentifier.OfThisMachine();

    /// <summary>Stored here; the desktop host applies it to the screen saver.</summary>
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public bool IsFocused { get; private set; } = true;

    /// <summary>
    /// Ends the game: components hear <c>OnApplicationQuit</c>, the quit hooks run (settings are saved), then
    /// the flag is set. Only the first call counts. From another thread (an SDK's exit answer) the work is
    /// handed to the main loop, so the host never stops before the settings are saved.
    /// </summary>
    public void Quit() => _runtime.MainThread.RunOrPost(QuitOnMainThread);

    private void QuitOnMainThread()
    {
        if (IsQuitRequested) return;
        _runtime.NotifyApplicationQuit();
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Opens a web page or a mail form; anything but http, https and mailto is refused with a log line.</summary>
    public void OpenUrl(string url)
    {
        if (!UrlPolicy.TryAccept(url, out var address))
        {
            _runtime.Log.Warning($"Refused to open \"{url}\": only http, https and mailto addresses are opened.");
            return;
        }
        try
        {
            _urlOpener.Open(address);
        }
        catch (Exception e)
        {
            _runtime.Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The window gained (true) or lost (false) the foreground; components hear a pause on a change.</summary>
    public void SetFocus(bool focused)
    {
        _runtime.AssertMainThread();
        if (focused == IsFocused) return;
        IsFocused = focused;
        _runtime.NotifyApplicationPause(!focused);
    }
}
