using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Kestrix.Common;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace Kestrix.Android;

/// <summary>
/// The channel SDK through the static calls of its Java class. The Java handles are taken once, at construction;
/// every call passes them as the SDK expects. The exit dialog answers through an <see cref="OnExitListener"/>,
/// which finds the client through <see cref="instance"/> on the SDK's own thread.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A client keeps its Java handles for as long as the process lives.")]
public sealed class SdkProxyClient : ISdkProxyClient
{
    public const string SdkProxyClassName = SdkProxyJava.ClassName;

    /// <summary>The most recently made client; the exit listener routes its answer here.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "The Java listener reaches its client through this, as the SDK's design wants.")]
    public static volatile SdkProxyClient? instance;

    /// <summary>The engine's player class.</summary>
    private readonly JavaClass playerClass;

    /// <summary>The app's activity as it was when this client was made.</summary>
    private readonly JavaObject activity;

    /// <summary>An SDK object through which its static methods are called.</summary>
    private readonly JavaObject helper;

    internal SdkProxyClient()
    {
        var bridge = Runtime.Current.Java;
        playerClass = new JavaClass(bridge, JavaBridge.PlayerClassName);
        activity = playerClass.GetStatic<JavaObject>(SdkProxyJava.CurrentActivityField);
        helper = new JavaObject(bridge, SdkProxyClassName);
        instance = this;
    }

    public event EventHandler<EventArgs> OnExitConfirm = delegate { };
    public event EventHandler<EventArgs> OnExitCancel = delegate { };
    public event EventHandler<EventArgs> OnInitSuccess = delegate { };

    public void Init() => helper.CallStatic("init", activity);

    /// <summary>The SDK's text as it is; "{}", an empty configuration, when the call fails in any way.</summary>
    public string? GetConfig()
    {
        try
        {
            return helper.CallStatic<string?>("getConfig");
        }
        catch (JavaException)
        {
            return "{}";
        }
    }

    /// <summary>The SDK wants "." before the key.</summary>
    public string? GetAppInfo(string k) => helper.CallStatic<string?>("getAppInfo", ".", k);

    public void OnMoreGames() => helper.CallStatic("onMoreGame", activity);

    public string? GetChannel() => helper.CallStatic<string?>("getChannel");

    public string? GetAppName() => helper.CallStatic<string?>("getAppName");

    public string? GetPackageName() => helper.CallStatic<string?>("getPackageName");

    public string? GetVersionName() => helper.CallStatic<string?>("getAppVersionName");

    /// <summary>The SDK answers in text; anything but a whole decimal number is an error for the caller.</summary>
    public int GetVersionCode()
    {
        var text = helper.CallStatic<string?>("getAppVersionCode");
        ArgumentNullException.ThrowIfNull(text, "getAppVersionCode");
        return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>A new listener for every request: it keeps nothing and answers whichever client is registered then.</summary>
    public void Exit() => helper.CallStatic("onExit", activity, new OnExitListener());

    public void OpenTerms() => helper.CallStatic("openTerms", activity);

    public void OpenPrivacy() => helper.CallStatic("openPrivacy", activity);

    internal void RaiseExitConfirm() => OnExitConfirm(this, EventArgs.Empty);

    internal void RaiseExitCancel() => OnExitCancel(this, EventArgs.Empty);
}
