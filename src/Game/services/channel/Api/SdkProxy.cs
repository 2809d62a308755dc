using Kestrix.Common;

namespace Kestrix.Api;

/// <summary>
/// The channel SDK for game code: one for the whole process, made the first time <see cref="Instance"/> is read.
/// Without a client (a platform without the SDK) every call does nothing and every query answers the empty text,
/// or 0 for the version code. The client's events come back through here on the thread the SDK answers on.
/// </summary>
public sealed class SdkProxy
{
    private static SdkProxy? instance;

    private readonly ISdkProxyClient? client;

    private SdkProxy()
    {
        client = KestrixClientFactory.SdkProxy;
        if (client == null) return;
        client.OnExitConfirm += (_, args) => OnExitConfirm?.Invoke(this, args);
        client.OnExitCancel += (_, args) => OnExitCancel?.Invoke(this, args);
        client.OnInitSuccess += (_, args) => OnInitSuccess?.Invoke(this, args);
    }

    /// <summary>Read on the main thread only, as every channel call is.</summary>
    public static SdkProxy Instance => instance ??= new SdkProxy();

    public event EventHandler<EventArgs>? OnExitConfirm;
    public event EventHandler<EventArgs>? OnExitCancel;
    public event EventHandler<EventArgs>? OnInitSuccess;

    public void Init() => client?.Init();

    public string? GetConfig() => client == null ? "" : client.GetConfig();

    public string? GetAppInfo(string k) => client == null ? "" : client.GetAppInfo(k);

    public string? GetChannel() => client == null ? "" : client.GetChannel();

    public string? GetAppName() => client == null ? "" : client.GetAppName();

    public string? GetPackageName() => client == null ? "" : client.GetPackageName();

    public string? GetVersionName() => client == null ? "" : client.GetVersionName();

    public int GetVersionCode() => client?.GetVersionCode() ?? 0;

    public void OpenTerms() => client?.OpenTerms();

    public void OpenPrivacy() => client?.OpenPrivacy();

    public void OnMoreGames() => client?.OnMoreGames();

    public void Exit() => client?.Exit();

    /// <summary>Forgets the process's proxy, so a test starts as a new process would.</summary>
    internal static void ResetInstance() => instance = null;
}
