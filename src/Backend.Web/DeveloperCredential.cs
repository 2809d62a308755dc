using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Web;

/// <summary>
/// The title's developer credential, read from the environment variable <see cref="EnvironmentVariable"/> or from a
/// file named in the settings, never from the repository or the game. Without one, nothing may use the server interface.
/// </summary>
public sealed class DeveloperCredential
{
    public const string EnvironmentVariable = "TIDYROOMS_DEVELOPER_KEY";

    /// <summary>The header that carries it. It lives here, on the server side, so that nothing the game ships even names it.</summary>
    public const string Header = "X-Developer-Key";

    /// <summary>Shorter credentials are refused: they could be guessed.</summary>
    public const int MinimumLength = 32;

    private readonly byte[]? _hash;

    private DeveloperCredential(string? value)
    {
        Value = value;
        _hash = value == null ? null : SHA256.HashData(Encoding.UTF8.GetBytes(value));
    }

    /// <summary>The credential itself, for the relay to send on; null when none is configured.</summary>
    public string? Value { get; }

    public bool IsConfigured => _hash != null;

    public static DeveloperCredential None { get; } = new(null);

    public static DeveloperCredential Of(string value)
    {
        if (value.Length < MinimumLength) throw new InvalidOperationException($"The developer credential must be at least {MinimumLength} characters long.");
        return new DeveloperCredential(value);
    }

    /// <summary>From the environment variable, else from <paramref name="file"/> when given; <see cref="None"/> when neither has one.</summary>
    public static DeveloperCredential Load(string? file, Func<string, string?>? environment = null)
    {
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Of(fromEnvironment.Trim());
        if (string.IsNullOrWhiteSpace(file)) return None;
        if (!File.Exists(file)) throw new InvalidOperationException($"The developer credential file {file} does not exist.");
        return Of(File.ReadAllText(file).Trim());
    }

    /// <summary>True when the request carries this credential; compared in constant time.</summary>
    public bool IsPresentedBy(HttpRequest request)
    {
        if (_hash == null) return false;
        var presented = request.Headers[Header].ToString();
        if (presented.Length == 0) return false;
        return CryptographicOperations.FixedTimeEquals(_hash, SHA256.HashData(Encoding.UTF8.GetBytes(presented)));
    }

    /// <summary>A new random credential: 256 bits, URL-safe.</summary>
    public static string Generate() => System.Buffers.Text.Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
}
