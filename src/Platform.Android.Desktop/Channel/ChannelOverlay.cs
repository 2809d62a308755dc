using TidyRooms.Engine.Core;
using TidyRooms.Platform.Android.Desktop.Overlay;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>The channel's pages and its exit confirmation, one at a time over the game; a page opened from another returns to it when it closes.</summary>
public enum ChannelPage
{
    Help,
    Privacy,
    Terms,
    MoreGames,
}

/// <summary>
/// Where the channel draws: one canvas above the game and its ads (below the system's toasts), made on first use and
/// kept for the run. Panels stack: the one on top shows and takes the touches and the back key; closing it shows the
/// one below again. Everything here runs on the main thread.
/// </summary>
internal sealed class ChannelOverlay(Runtime runtime)
{
    public const string ObjectName = "Channel";

    /// <summary>Above the ad network's overlay, below the toast.</summary>
    public const int OverlayOrder = 70;

    private readonly List<ChannelPanel> _open = [];
    private readonly Dictionary<ChannelPage, (ChannelPanel Panel, string Language)> _pages = [];
    private Transform? _canvas;
    private ChannelPanel? _exit;
    private string? _exitLanguage;

    /// <summary>The panel on top, or null when the game shows alone.</summary>
    public string? Showing => _open.Count == 0 ? null : _open[^1].Name;

    /// <summary>Shows the page in the game's current language: one built in another is built anew, unless it is open below another.</summary>
    public void Show(ChannelPage page)
    {
        var language = runtime.Localization.CurrentLanguage;
        if (_pages.TryGetValue(page, out var built) && (built.Language == language || _open.Contains(built.Panel)))
        {
            Open(built.Panel);
            return;
        }
        if (built.Panel != null) runtime.Destroy(built.Panel.Root);
        var panel = Build(page);
        _pages[page] = (panel, language);
        Open(panel);
    }

    /// <summary>The confirmation in the game's current language; an answer closes it before <paramref name="answer"/> hears it.</summary>
    public void ShowExit(Action<bool> answer)
    {
        var language = runtime.Localization.CurrentLanguage;
        if (_exit != null && _exitLanguage != language)
        {
            Close(_exit);
            runtime.Destroy(_exit.Root);
            _exit = null;
        }
        _exitLanguage = language;
        var exit = _exit ??= ExitDialogView.Build(runtime, Canvas, yes =>
        {
            Close(_exit!);
            answer(yes);
        });
        if (!exit.IsShown) Open(exit);
    }

    private void Open(ChannelPanel panel)
    {
        if (_open.Count > 0 && _open[^1] == panel) return;
        if (_open.Count > 0) _open[^1].Hide();
        _open.Remove(panel);
        _open.Add(panel);
        panel.Show();
        runtime.Log.Trace($"channel: \"{panel.Name}\" shown");
    }

    private void Close(ChannelPanel panel)
    {
        if (!_open.Remove(panel)) return;
        panel.Hide();
        runtime.Log.Trace($"channel: \"{panel.Name}\" closed");
        if (_open.Count > 0) _open[^1].Show();
    }

    private ChannelPanel Build(ChannelPage page)
    {
        ChannelPanel panel = null!;
        void CloseIt() => Close(panel);
        panel = page switch
        {
            ChannelPage.Help => ChannelPageView.Build(runtime, Canvas, ChannelScreens.Help, Say(runtime, ChannelPages.HelpTitle), ChannelPages.Help(runtime), CloseIt),
            ChannelPage.Privacy => ChannelPageView.Build(runtime, Canvas, ChannelScreens.Privacy, Say(runtime, ChannelPages.PrivacyTitle), ChannelPages.Privacy(runtime), CloseIt,
                (ChannelScreens.TermsButton, Say(runtime, ChannelPages.TermsTitle), () => Show(ChannelPage.Terms))),
            ChannelPage.Terms => ChannelPageView.Build(runtime, Canvas, ChannelScreens.Terms, Say(runtime, ChannelPages.TermsTitle), ChannelPages.Terms(runtime), CloseIt),
            _ => MoreGamesView.Build(runtime, Canvas, CloseIt),
        };
        return panel;
    }

    private Transform Canvas => _canvas ??= OverlayCanvas.Create(runtime, ObjectName, OverlayOrder).Transform;
}
