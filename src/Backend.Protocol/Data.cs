namespace TidyRooms.Backend.Protocol;

/// <summary>Who may read a player-data entry besides its player.</summary>
public static class DataPermission
{
    public const string Private = "Private";
    public const string Public = "Public";
}

public sealed record TitleDataRequest(IReadOnlyList<string>? Keys);

/// <summary>Title data: key → JSON text.</summary>
public sealed record TitleDataResult(IReadOnlyDictionary<string, string> Data);

public sealed record SetTitleDataRequest(string Key, string? Value);

public sealed record DataRecord(string Value, string Permission, DateTimeOffset LastUpdated);

public sealed record PlayerDataRequest(string? PlayerId, IReadOnlyList<string>? Keys);

public sealed record PlayerDataResult(string PlayerId, IReadOnlyDictionary<string, DataRecord> Data);

/// <summary>Writes <see cref="Data"/> (key → JSON text) with one permission and removes <see cref="KeysToRemove"/>.</summary>
public sealed record UpdatePlayerDataRequest(IReadOnlyDictionary<string, string>? Data, IReadOnlyList<string>? KeysToRemove, string? Permission);

public sealed record PublisherDataRequest(string? PlayerId, IReadOnlyList<string>? Keys);

public sealed record UpdatePublisherDataRequest(string? PlayerId, IReadOnlyDictionary<string, string>? Data, IReadOnlyList<string>? KeysToRemove);
