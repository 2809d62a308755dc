using TidyRooms.Backend.Protocol;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// With a backend, a won room's popup posts the win's time to the room's board and adds the player's place to the
/// time line (<see cref="WinTime"/>) once the board answers. Without one, or logged out, it does nothing; a failure is the manager's log line.
/// </summary>
public sealed class LeaderboardPlace : Component
{
    public const string PlaceTerm = "  ·  Place #{0}";

    public WinTime winTime = null!;

    public void Post(int room, int seconds)
    {
        if (BackendManager.Existing is not { isLoggedIn: true } backend) return;
        var name = BestTimeBoards.StatisticName(room);
        backend.UpdatePlayerStatistics([new StatisticUpdate(name, seconds)], onComplete: () =>
            backend.GetMyPositionInLeaderBoard(name, entry =>
            {
                if (!GameObject.IsDestroyed) winTime.ShowPlace(entry.Position + 1);
            }));
    }
}
