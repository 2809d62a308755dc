using System.Collections;
using Kestrix.Android;
using Kestrix.Api;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace Kestrix.Utils;

/// <summary>
/// The game's side of the channel SDK, for the whole run: hides the app's launch screen shortly after start, runs
/// the exit confirmation with the actions its caller gives, opens the help, privacy, terms and more-games pages,
/// tells which of them the channel offers, and passes the configuration and app queries through.
/// The SDK answers the exit dialog on a thread of its own: every answer is handed to the main loop before it
/// starts a routine or calls a stored action, since those touch game objects.
/// </summary>
public sealed class SdkProxyController : Component
{
    public const string ObjectName = "SdkProxyController";

    /// <summary>The launch screen stays this long after start, and a confirmed exit waits this long.</summary>
    public const float Delay = 0.1f;

    public const string HelpKey = "help";
    public const string PrivacyKey = "privacy";
    public const string MoreKey = "more";

    /// <summary>The only app-information answer that counts as yes.</summary>
    public const string Yes = "true";

    private Action? _OnExitConfirm;
    private Action? _OnExitCancel;

    /// <summary>The registered controller, set when it first wakes.</summary>
    public static SdkProxyController? Instance { get; internal set; }

    /// <summary>Whether the SDK's events reach this controller.</summary>
    public bool IsInitialized { get; set; }

    /// <summary>The SDK reported a successful start (the desktop's never does; nothing waits for it).</summary>
    public event EventHandler<EventArgs>? OnInitSuccess;

    public bool IsHelp => GetAppInfo(HelpKey) == Yes;

    public bool IsPrivacy => GetAppInfo(PrivacyKey) == Yes;

    public bool IsMore => GetAppInfo(MoreKey) == Yes;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        else Runtime.Destroy(GameObject);
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A copy that destroyed itself at wake-up still gets here before the end of its frame.
        if (Instance != this) return;
        StartRoutine(nameof(CloseSplash));
        Initialize();
    }

    public void Initialize()
    {
        if (IsInitialized) return;
        var sdk = SdkProxy.Instance;
        sdk.OnExitConfirm += HandleExitConfirm;
        sdk.OnExitCancel += HandleExitCancel;
        sdk.OnInitSuccess += HandleInitSuccess;
        IsInitialized = true;
    }

    /// <summary>
    /// Opens the channel's exit confirmation. The actions run on the player's answer; an absent one replaces the
    /// stored one, and a "yes" with no action quits the game.
    /// </summary>
    public void Exit(Action? OnExitConfirm, Action? OnExitCancel)
    {
        _OnExitConfirm = OnExitConfirm;
        _OnExitCancel = OnExitCancel;
        SdkProxy.Instance.Exit();
    }

    public void OpenTerms() => CallAndroid("OpenTerms", null);

    public void OpenPrivacy() => CallAndroid("OpenPrivacy", null);

    public void OpenHelp() => CallAndroid("OpenHelp", null);

    public void OnMoreGames() => SdkProxy.Instance.OnMoreGames();

    public string? GetConfig() => SdkProxy.Instance.GetConfig();

    public string? GetAppInfo(string k) => SdkProxy.Instance.GetAppInfo(k);

    public string? GetChannel() => SdkProxy.Instance.GetChannel();

    public string? GetAppName() => SdkProxy.Instance.GetAppName();

    public string? GetPackageName() => SdkProxy.Instance.GetPackageName();

    public string? GetVersionName() => SdkProxy.Instance.GetVersionName();

    public int GetVersionCode() => SdkProxy.Instance.GetVersionCode();

    /// <summary>On the SDK's thread: the routine starts on the main loop.</summary>
    public void HandleExitConfirm(object? sender, EventArgs args)
    {
        Runtime.Log.Debug("HandleExitConfirm");
        Runtime.MainThread.Post(() => StartRoutine(nameof(CRExitConfirm)));
    }

    /// <summary>On the SDK's thread: the stored action runs on the main loop.</summary>
    public void HandleExitCancel(object? sender, EventArgs args)
    {
        Runtime.Log.Debug("HandleExitCancel");
        Runtime.MainThread.Post(() => Take(ref _OnExitCancel)?.Invoke());
    }

    /// <summary>On the SDK's thread: the handlers hear it on the main loop.</summary>
    public void HandleInitSuccess(object? sender, EventArgs args)
    {
        Runtime.Log.Debug("HandleInitSuccess");
        Runtime.MainThread.Post(() => OnInitSuccess?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Only the action used is cleared; the other stays until the next <see cref="Exit"/>.</summary>
    private IEnumerator CRExitConfirm()
    {
        yield return Wait.RealSeconds(Delay);
        if (Take(ref _OnExitConfirm) is { } confirm) confirm();
        else Runtime.App.Quit();
    }

    private IEnumerator CloseSplash()
    {
        yield return Wait.RealSeconds(Delay);
        CallAndroid("HideSplash", null);
    }

    /// <summary>Cleared before it runs, so an action that asks for another exit keeps the new one.</summary>
    private static Action? Take(ref Action? stored)
    {
        var action = stored;
        stored = null;
        return action;
    }

    /// <summary>
    /// Calls a method of the app's own activity. Off Android it does nothing; a failure is logged and the caller goes
    /// on as if the call had worked.
    /// </summary>
    private void CallAndroid(string method, object?[]? args)
    {
        var java = Runtime.Java;
        if (!java.IsAndroid) return;
        try
        {
            using var player = new JavaClass(java, JavaBridge.PlayerClassName);
            using var activity = player.GetStatic<JavaObject>(SdkProxyJava.CurrentActivityField);
            if (args is { Length: > 0 }) activity.Call(method, args);
            else activity.Call(method);
        }
        catch (JavaException e)
        {
            Runtime.Log.Warning(e.Message);
        }
    }
}
