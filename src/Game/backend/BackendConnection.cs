using TidyRooms.Backend.Client;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// Decides whether the game has a backend: the addresses given on the command line, else those of the settings
/// "BackendUrl" and "RelayUrl". With a service address the manager is made and logs in as its object starts;
/// without one nothing is made and nothing is ever sent.
/// </summary>
public static class BackendConnection
{
    public static bool Connect(Runtime runtime, Uri? serviceUrl, Uri? relayUrl)
    {
        serviceUrl ??= FromSettings(runtime, PrefKeys.BackendUrl);
        relayUrl ??= FromSettings(runtime, PrefKeys.RelayUrl);
        if (serviceUrl == null)
        {
            BackendManager.Service = null;
            return false;
        }
        BackendManager.Service = new BackendClient(new BackendClientSettings(serviceUrl, relayUrl));
        _ = BackendManager.Instance;
        runtime.Log.Info($"Backend: {serviceUrl.AbsoluteUri}, relay {relayUrl?.AbsoluteUri ?? "none (server requests fail)"}");
        return true;
    }

    /// <summary>An http or https address, or null (with a warning when the setting holds something else).</summary>
    public static Uri? ParseAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) ? address : null;

    private static Uri? FromSettings(Runtime runtime, string key)
    {
        var text = runtime.Settings.GetString(key);
        if (text.Length == 0) return null;
        var address = ParseAddress(text);
        if (address == null) runtime.Log.Warning($"The setting {key} is not an http or https address (\"{text}\"); it is not used.");
        return address;
    }
}
