namespace TidyRooms.Backend.Protocol;

/// <summary>Values the game and the service agree on unless their settings say otherwise.</summary>
public static class BackendDefaults
{
    public const string TitleId = "TIDYROOMS";

    /// <summary>The segment of every player.</summary>
    public const string AllPlayersSegmentId = "7D3A1C9E5B2F4A60";
}
