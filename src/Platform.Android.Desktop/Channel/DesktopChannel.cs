using TidyRooms.Engine.Application;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;
using TidyRooms.Platform.Android.Desktop.Activity;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>
/// The channel functions of the publisher's SDK on the desktop, behind its Java class "com.kestrix.sdkproxy.SdkProxy",
/// and the app's activity methods that go with them. The configuration and the app information come from
/// <see cref="ChannelSettings"/>, the app's name, package and version from the build. The exit confirmation, the
/// more-games page and the terms, privacy and help pages are drawn in the window; the player's answer to the
/// confirmation goes back to the game's "com.kestrix.sdkproxy.OnExitListener" on a thread of the channel's own.
/// </summary>
public sealed class DesktopChannel : IDisposable
{
    public const string ExitListenerInterface = "com.kestrix.sdkproxy.OnExitListener";
    public const string ChannelName = "desktop";

    private readonly Runtime _runtime;
    private readonly ChannelOverlay _overlay;
    private JavaProxy? _exitListener;

    private DesktopChannel(Runtime runtime, ChannelSettings settings)
    {
        _runtime = runtime;
        Settings = settings;
        _overlay = new ChannelOverlay(runtime);
        AnswerThread = new UiThread(runtime.Log, "Channel SDK");
    }

    public ChannelSettings Settings { get; }

    /// <summary>The thread the answers come on; a test waits for it to be idle.</summary>
    public UiThread AnswerThread { get; }

    /// <summary>The channel's screen on top, or null.</summary>
    public string? Showing => _overlay.Showing;

    /// <summary>Puts the channel's calls on the SDK class and the activity's methods on <paramref name="activity"/>.</summary>
    public static DesktopChannel Register(Runtime runtime, DesktopActivity activity, ChannelSettings settings)
    {
        var channel = new DesktopChannel(runtime, settings);
        SdkProxyClass.Of(runtime.Java)
            .StaticMethod("init", args => channel.Init(args))
            .StaticMethod("getConfig", args => Answer(args, settings.Config))
            .StaticMethod("getAppInfo", args =>
            {
                SdkArguments.Count(args, 2);
                SdkArguments.Text(args, 0);
                return settings.AppInfoFor(SdkArguments.Text(args, 1));
            })
            .StaticMethod("getChannel", args => Answer(args, ChannelName))
            .StaticMethod("getAppName", args => Answer(args, AppIdentity.Title))
            .StaticMethod("getPackageName", args => Answer(args, AppIdentity.ApplicationId))
            .StaticMethod("getAppVersionName", args => Answer(args, AppIdentity.VersionName))
            .StaticMethod("getAppVersionCode", args => Answer(args, AppIdentity.VersionCode))
            .StaticMethod("onMoreGame", args => channel.Show(args, ChannelPage.MoreGames))
            .StaticMethod("openTerms", args => channel.Show(args, ChannelPage.Terms))
            .StaticMethod("openPrivacy", args => channel.Show(args, ChannelPage.Privacy))
            .StaticMethod("onExit", args => channel.AskToExit(SdkArguments.Listener(args, 2, ExitListenerInterface)));
        activity.StandIn
            .Method("HideSplash", args => channel.HideSplash(args))
            .Method("OpenTerms", args => channel.ShowFromActivity(args, ChannelPage.Terms))
            .Method("OpenPrivacy", args => channel.ShowFromActivity(args, ChannelPage.Privacy))
            .Method("OpenHelp", args => channel.ShowFromActivity(args, ChannelPage.Help));
        runtime.Log.Info($"Channel: {ChannelName}, help {settings.AppInfoFor(ChannelSettings.Help)}, privacy {settings.AppInfoFor(ChannelSettings.Privacy)}, " +
            $"more games {settings.AppInfoFor(ChannelSettings.More)}; configuration {settings.Config}");
        return channel;
    }

    public void Dispose() => AnswerThread.Dispose();

    private static string Answer(object?[] args, string value)
    {
        SdkArguments.Count(args, 0);
        return value;
    }

    private void Init(object?[] args)
    {
        SdkArguments.Activity(args, 1);
        _runtime.Log.Trace("channel: started");
    }

    /// <summary>The desktop window has no launch screen of the system's to take down; the call is noted.</summary>
    private void HideSplash(object?[] args)
    {
        SdkArguments.Count(args, 0);
        _runtime.Log.Trace("activity: launch screen hidden");
    }

    private void Show(object?[] args, ChannelPage page)
    {
        SdkArguments.Activity(args, 1);
        _runtime.MainThread.RunOrPost(() => _overlay.Show(page));
    }

    private void ShowFromActivity(object?[] args, ChannelPage page)
    {
        SdkArguments.Count(args, 0);
        _runtime.MainThread.RunOrPost(() => _overlay.Show(page));
    }

    /// <summary>
    /// Shows the confirmation. Asked again while it shows, it answers only the newest listener: the game keeps only
    /// the actions of its last request too.
    /// </summary>
    private void AskToExit(JavaProxy listener)
    {
        Interlocked.Exchange(ref _exitListener, listener);
        _runtime.MainThread.RunOrPost(() => _overlay.ShowExit(Answered));
    }

    private void Answered(bool yes)
    {
        var listener = Interlocked.Exchange(ref _exitListener, null);
        _runtime.Log.Trace(yes ? "channel: exit confirmed" : "channel: exit cancelled");
        if (listener != null) AnswerThread.Post(() => listener.Invoke(yes ? "onExitConfirm" : "onExitCancel"));
    }
}
