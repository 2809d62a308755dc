using Kestrix.Utils;
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game;

/// <summary>
/// Connects the game to the backend: logs the player in with an anonymous custom identifier when its object starts,
/// keeps the player's backend identity, and wraps each request in a call with completion and failure callbacks.
/// Answers arrive on the network's threads and are handed to the main loop, so every callback runs there. Without a
/// configured backend (<see cref="Service"/> null) the manager sends nothing at all.
/// </summary>
public sealed partial class BackendManager : Singleton<BackendManager>
{
    public enum LoginType
    {
        Facebook = 0,
        CustomID = 1,
    }

    public enum CustomIDType
    {
        /// <summary>The device's unique identifier reported by the engine.</summary>
        DeviceUnion = 0,

        /// <summary>A random identifier made once per installation and stored.</summary>
        EveryInstall = 1,
    }

    public const string NoData = "NoData";
    public const string Taken = "TAKEN";
    public const string CannotGetPlayerProfiles = "CANNOTGETPLAYERPROFILES";
    public const string CannotUpdateDisplayName = "CANNOTUPDATEDISPLAYNAME";
    public const string NoTitleData = "No title data";
    public const string TitleDataErrorPrefix = "Title data error: ";

    public bool isLoggedIn;
    public List<Action?> eventsWhenLogInSuccess = [];
    public List<Action?> eventsWhenLogInFail = [];
    public string? backendPlayerID;
    public string? accessToken;
    public int MaxTry = 1;
    public PlayerProfile? playerProfile;
    public AccountInfoResult? userAccountInfo;
    public bool isNewPlayer = true;
    public DateTime lastLoginTime;
    public DateTime serverTime;
    public bool isConnectedFacebook;
    public string customeIDPlus = "";
    public string AllPlayersSegmentId = BackendDefaults.AllPlayersSegmentId;
    public CustomIDType customIDType = CustomIDType.DeviceUnion;
    public int loginTimes;

    private BackendClient? _client;

    /// <summary>The service client of the running game; null while no backend is configured.</summary>
    public static BackendClient? Service { get; set; }

    /// <summary>This manager's client: <see cref="Service"/> unless one was given to it.</summary>
    public BackendClient? Client
    {
        get => _client ?? Service;
        set => _client = value;
    }

    /// <summary>An empty hook, called after most failed requests.</summary>
    public void OnActionFail()
    {
    }

    protected override void Start()
    {
        if (!isLoggedIn) AutoLoginWithCustomID();
    }

    /// <summary>The wrappers' test: a configured client that is logged in.</summary>
    private bool ServiceLoggedIn => Client?.IsLoggedIn == true;

    private void LogFailure(string what, BackendFailure failure) => Runtime.Log.Warning($"Backend: {what} failed: {failure}");
}
