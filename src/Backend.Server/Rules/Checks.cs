/*
 * Validates caller input before it reaches the stores, with static checks that share no state. A
 * check that passes returns its value, so callers can use it inline, and one that fails throws
 * what Refuse.Invalid makes. Data builds on Key, Keys and JsonValue for a whole write. Limits come
 * from the constants here, from BackendOptions or from the caller's own maximum. DisplayName may
 * return a different string than it was given, so callers must go on with the result.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using TidyRooms.Backend.Server.Hosting;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Rules;

/// <summary>What the service accepts from a caller; each check refuses with a sentence that names the fault.</summary>
public static partial class Checks
{
    public const int MaxDisplayName = 25;
    public const int MinDisplayName = 3;
    public const int MaxAvatarUrl = 512;
    public const int MaxCustomId = 100;
    public const int MaxStatisticsPerUpdate = 25;
    public const int MaxLeaderboardResults = 100;

    /// <summary>
    /// With the ASCII ranges spelled out, a letter such as 'é', a space or '*' makes the match
    /// fail.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex KeyPattern();

    [GeneratedRegex("^[A-Z0-9]{2}$")]
    private static partial Regex CurrencyPattern();

    /// <summary>Keys of data, statistics, tags and catalogue versions: 1 to 64 letters, digits, '_', '.' or '-'.</summary>
    public static string Key(string? key, string what = "key")
    {
        // The rejected key is echoed through Shorten, so a huge one cannot swell the message; null
        // shows as "".
        if (key == null || !KeyPattern().IsMatch(key))
            throw Refuse.Invalid($"The {what} \"{Shorten(key)}\" is not allowed: use 1 to 64 letters, digits, '_', '.' or '-'.");
        return key;
    }

    /// <summary>
    /// Turns null into an empty list, so callers can loop over the result. Duplicates stay and
    /// count towards the maximum.
    /// </summary>
    public static IReadOnlyList<string> Keys(IReadOnlyList<string>? keys, int max, string what = "key")
    {
        if (keys == null) return [];
        if (keys.Count > max) throw Refuse.Invalid($"At most {max} {what}s at once.");
        foreach (var key in keys) Key(key, what);
        return keys;
    }

    /// <summary>A stored value must be JSON text within the settings' length.</summary>
    public static void JsonValue(string key, string? value, BackendOptions options)
    {
        if (value == null) throw Refuse.Invalid($"The value of \"{key}\" is missing.");
        if (value.Length > options.MaxValueLength) throw Refuse.Invalid($"The value of \"{key}\" is longer than {options.MaxValueLength} characters.");
        try
        {
            // Parsed just to test the syntax: the document is disposed at once and the text stays
            // as the caller wrote it. Arrays nested 33 deep fail with the same message as broken
            // JSON.
            using var _ = JsonDocument.Parse(value, new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException)
        {
            throw Refuse.Invalid($"The value of \"{key}\" is not valid JSON text.");
        }
    }

    /// <summary>Checks a write of key → JSON text: the keys, their number, and each value.</summary>
    public static IReadOnlyDictionary<string, string> Data(IReadOnlyDictionary<string, string>? data, IReadOnlyList<string>? remove, BackendOptions options)
    {
        data ??= new Dictionary<string, string>();
        if (data.Count + (remove?.Count ?? 0) == 0) throw Refuse.Invalid("Nothing to write: give data or keys to remove.");
        // Writes and removals share one limit: with a limit of 10, 8 writes and 3 removals make 11
        // and are refused. A key in both lists counts twice.
        if (data.Count + (remove?.Count ?? 0) > options.MaxKeysPerUpdate) throw Refuse.Invalid($"At most {options.MaxKeysPerUpdate} keys in one update.");
        foreach (var (key, value) in data)
        {
            Key(key);
            JsonValue(key, value, options);
        }
        // The sum above already bounds the number, so this call tests the form of the keys. Its
        // result is dropped: a caller's null list is still null afterwards.
        Keys(remove, options.MaxKeysPerUpdate);
        return data;
    }

    public static string CustomId(string? customId)
    {
        // Not trimmed, because the text is hashed later: outer spaces make a different identifier.
        if (string.IsNullOrWhiteSpace(customId) || customId.Length > MaxCustomId || customId.Any(char.IsControl))
            throw Refuse.Invalid($"The custom identifier must be 1 to {MaxCustomId} printable characters.");
        return customId;
    }

    public static string Currency(string? code)
    {
        if (code == null || !CurrencyPattern().IsMatch(code)) throw Refuse.Invalid($"\"{Shorten(code)}\" is not a virtual currency code: two capital letters or digits.");
        return code;
    }

    /// <summary>
    /// Keeps amounts positive, since the direction comes from the choice of adding or subtracting;
    /// a negative subtraction would raise a balance.
    /// </summary>
    public static int Amount(int amount)
    {
        if (amount is < 1 or > 1_000_000) throw Refuse.Invalid("The amount must be from 1 to 1000000.");
        return amount;
    }

    public static string DisplayName(string? name)
    {
        // Trimming comes before the length test, so "  Al  " counts as 2 characters and is
        // refused.
        var trimmed = name?.Trim() ?? "";
        if (trimmed.Length is < MinDisplayName or > MaxDisplayName || trimmed.Any(char.IsControl))
            throw Refuse.Invalid($"A display name has {MinDisplayName} to {MaxDisplayName} printable characters.");
        return trimmed;
    }

    public static string AvatarUrl(string? url)
    {
        // The scheme is read last because address is set once TryCreate succeeds. An absolute
        // "ftp:" address parses but is refused here.
        if (url == null || url.Length > MaxAvatarUrl || !Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
            throw Refuse.Invalid($"An avatar URL is an http or https address of at most {MaxAvatarUrl} characters.");
        return url;
    }

    public static int Count(int value, int max, string what)
    {
        if (value < 1 || value > max) throw Refuse.Invalid($"{what} must be from 1 to {max}.");
        return value;
    }

    public static int Position(int value)
    {
        if (value is < 0 or > 1_000_000) throw Refuse.Invalid("The start position must be from 0 to 1000000.");
        return value;
    }

    /// <summary>
    /// Takes a long so that 2147483648 can arrive and be refused with a sentence instead of
    /// overflowing.
    /// </summary>
    public static long StatisticValue(string name, long value)
    {
        if (value is < int.MinValue or > int.MaxValue) throw Refuse.Invalid($"The value of {name} must fit in 32 bits.");
        return value;
    }

    /// <summary>
    /// Text of 41 characters becomes its first 40 and an ellipsis.
    /// </summary>
    private static string Shorten(string? text) => text == null ? "" : text.Length <= 40 ? text : text[..40] + "…";
}
