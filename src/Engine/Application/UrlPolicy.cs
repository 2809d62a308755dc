using System.Diagnostics.CodeAnalysis;

namespace TidyRooms.Engine.Application;

/// <summary>Which addresses the game may hand to the operating system: web pages and mail, nothing that
/// would open a file or run a program.</summary>
public static class UrlPolicy
{
    private static readonly string[] Schemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public static bool TryAccept(string? url, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (!Schemes.Contains(parsed.Scheme)) return false;
        if (parsed.Scheme != Uri.UriSchemeMailto && parsed.Host.Length == 0) return false;
        address = parsed;
        return true;
    }
}
