using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Relay;

/// <summary>The relay's settings, the section "Relay" of its configuration.</summary>
public sealed class RelayOptions
{
    public const string Section = "Relay";

    /// <summary>The service the relay forwards to.</summary>
    public Uri ServiceUrl { get; set; } = new("http://127.0.0.1:5180");

    /// <summary>A file holding the developer credential, when the environment does not give it.</summary>
    public string? DeveloperKeyFile { get; set; }

    /// <summary>The title-data keys a player may write through the relay; none unless the studio lists some.</summary>
    public List<string> WritableTitleDataKeys { get; set; } = [];

    /// <summary>The segment the game lists, and the most players one listing returns.</summary>
    public string AllPlayersSegmentId { get; set; } = BackendDefaults.AllPlayersSegmentId;

    public int MaxSegmentPlayers { get; set; } = 100;

    public double ServiceTimeoutSeconds { get; set; } = 10;

    public RequestLimitOptions Limits { get; set; } = new();
}
