using System.Globalization;
using System.Text;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game;

/// <summary>
/// The rooms' leaderboards on the backend: each room's winning time is the statistic "BestTime" + the room's number,
/// kept by the service's "min" rule, so a board runs from the fastest.
/// </summary>
public static class BestTimeBoards
{
    public static string StatisticName(int room) => PrefKeys.BestTimePrefix + room.ToString(CultureInfo.InvariantCulture);

    /// <summary>Longer names are cut to this many characters, the last one an ellipsis, so three fit on one line.</summary>
    public const int LongestName = 12;

    /// <summary>
    /// "1. Ann 0:31   2. Bob 0:40   3. Cat 0:55"; a player without a name shows as <paramref name="unnamed"/>, a long name
    /// is cut to <see cref="LongestName"/> characters.
    /// </summary>
    public static string TopLine(IReadOnlyList<LeaderboardEntry> entries, string unnamed)
    {
        var line = new StringBuilder();
        foreach (var entry in entries)
        {
            if (line.Length > 0) line.Append("   ");
            var name = string.IsNullOrWhiteSpace(entry.DisplayName) ? unnamed : entry.DisplayName.Trim();
            if (name.Length > LongestName) name = name[..(LongestName - 1)].TrimEnd() + "…";
            line.Append(CultureInfo.InvariantCulture, $"{entry.Position + 1}. {name} {GameTimer.ClockText((int)entry.StatValue)}");
        }
        return line.ToString();
    }
}
