/*
 * Gives Dapper the row shapes that PlayerStore selects; property names must follow the column
 * names, with underscores removed.
 */
namespace TidyRooms.Backend.Server.Storage;

/// <summary>A row of "players" as Dapper reads it.</summary>
internal sealed class PlayerRow
{
    public long Id { get; set; }
    public string? DisplayName { get; set; }
    public string? AvatarUrl { get; set; }
    public long CreatedAt { get; set; }
    /// <summary>
    /// Null until a login has stamped the new account.
    /// </summary>
    public long? LastLoginAt { get; set; }
}

internal sealed class TagRow
{
    public long PlayerId { get; set; }
    public string Tag { get; set; } = "";
}
