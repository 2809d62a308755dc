using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Client;

/// <summary>Where the game's backend is: the service itself, and the relay for the server and administration requests.</summary>
public sealed record BackendClientSettings(Uri ServiceUrl, Uri? RelayUrl, string TitleId = BackendDefaults.TitleId)
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
}
