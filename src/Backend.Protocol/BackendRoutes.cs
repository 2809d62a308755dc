namespace TidyRooms.Backend.Protocol;

/// <summary>
/// The service's paths. "/client" answers a player's session token; "/server" and "/admin" answer only the
/// developer credential, which the game never holds: it sends those requests to the relay, on the same paths.
/// </summary>
public static class BackendRoutes
{
    public const string LoginWithCustomId = "/client/login/custom-id";
    public const string PlayerProfile = "/client/player-profile";
    public const string AddCurrency = "/client/currency/add";
    public const string SubtractCurrency = "/client/currency/subtract";
    public const string Inventory = "/client/inventory";
    public const string Catalog = "/client/catalog";
    public const string TitleData = "/client/title-data";
    public const string PlayerDataGet = "/client/player-data/get";
    public const string PlayerDataUpdate = "/client/player-data/update";
    public const string StatisticsUpdate = "/client/statistics/update";
    public const string Statistics = "/client/statistics";
    public const string Leaderboard = "/client/leaderboard";
    public const string LeaderboardAroundPlayer = "/client/leaderboard/around-player";
    public const string DisplayName = "/client/display-name";
    public const string AvatarUrl = "/client/avatar-url";
    public const string Time = "/client/time";

    public const string ValidateSession = "/server/session/validate";
    public const string AccountInfo = "/server/account-info";
    public const string SetTitleData = "/server/title-data/set";
    public const string PublisherDataGet = "/server/publisher-data/get";
    public const string PublisherDataUpdate = "/server/publisher-data/update";
    public const string GrantItems = "/server/inventory/grant";
    public const string PlayerTags = "/server/player-tags";

    public const string SegmentPlayers = "/admin/segment/players";

    public const string Health = "/health";
}

/// <summary>How a request says who sends it.</summary>
public static class BackendHeaders
{
    /// <summary>"Bearer " followed by the session token of a login.</summary>
    public const string Authorization = "Authorization";

    public const string BearerPrefix = "Bearer ";
}
