using System.Security.Cryptography;
using System.Text;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>What the database keeps instead of custom identifiers and session tokens: their SHA-256, in hex.</summary>
public static class Hashes
{
    public static string Of(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A custom identifier belongs to one title: the same device in two titles is two accounts.</summary>
    public static string OfCustomId(string titleId, string customId) => Of(titleId + "\n" + customId);
}
