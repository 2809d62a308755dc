using Kestrix.Api;

namespace Kestrix.Common;

/// <summary>
/// What a platform's channel SDK does for <see cref="SdkProxy"/>: the remote configuration, the app's and the
/// channel's information, the more-games, terms and privacy pages and the exit confirmation. Texts the SDK hands
/// back may be null, as a Java String may.
/// </summary>
public interface ISdkProxyClient
{
    event EventHandler<EventArgs> OnExitConfirm;
    event EventHandler<EventArgs> OnExitCancel;
    event EventHandler<EventArgs> OnInitSuccess;

    void Init();

    string? GetConfig();

    string? GetChannel();

    /// <summary>Opens the channel's exit confirmation; the answer comes back as <see cref="OnExitConfirm"/> or <see cref="OnExitCancel"/>.</summary>
    void Exit();

    void OpenTerms();

    void OpenPrivacy();

    string? GetAppInfo(string k);

    void OnMoreGames();

    string? GetAppName();

    string? GetPackageName();

    string? GetVersionName();

    int GetVersionCode();
}
