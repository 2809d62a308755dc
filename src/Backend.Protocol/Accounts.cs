namespace TidyRooms.Backend.Protocol;

public sealed record LoginWithCustomIdRequest(string TitleId, string CustomId, bool CreateAccount);

public sealed record LoginResult(string PlayerId, string SessionToken, bool NewlyCreated, DateTimeOffset SessionExpires, DateTimeOffset? LastLogin);

public sealed record SessionRequest(string SessionToken);

public sealed record SessionInfo(string PlayerId, DateTimeOffset SessionExpires);

/// <summary>A sign-in the account has: "CustomId" for an anonymous device or install identifier.</summary>
public sealed record LinkedAccount(string Platform);

/// <summary>
/// A player's profile. The player's own has every field; another player's (on a leaderboard, or asked for by id)
/// has only the public ones, the id, the display name and the avatar URL, and the rest is null.
/// </summary>
public sealed record PlayerProfile(
    string PlayerId,
    string? DisplayName,
    string? AvatarUrl,
    IReadOnlyList<string>? Locations,
    IReadOnlyList<LinkedAccount>? LinkedAccounts,
    IReadOnlyList<string>? Tags,
    DateTimeOffset? Created,
    DateTimeOffset? LastLogin);

public sealed record PlayerProfileRequest(string? PlayerId);

public sealed record PlayerProfileResult(PlayerProfile Profile);

public sealed record AccountInfoRequest(string? PlayerId);

public sealed record TitleAccountInfo(string? DisplayName, string? AvatarUrl, DateTimeOffset Created, DateTimeOffset? LastLogin);

public sealed record AccountInfo(string PlayerId, DateTimeOffset Created, TitleAccountInfo TitleInfo, IReadOnlyList<LinkedAccount> LinkedAccounts);

public sealed record AccountInfoResult(AccountInfo AccountInfo);

public sealed record UpdateDisplayNameRequest(string DisplayName);

public sealed record UpdateDisplayNameResult(string DisplayName);

public sealed record UpdateAvatarUrlRequest(string AvatarUrl);

public sealed record PlayerTagsRequest(string PlayerId, IReadOnlyList<string>? Add, IReadOnlyList<string>? Remove);

public sealed record PlayerTagsResult(IReadOnlyList<string> Tags);

public sealed record ServerTimeResult(DateTimeOffset Time);

public sealed record EmptyResult;
