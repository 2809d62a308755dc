/*
 * Checks the text BestTimeBoards.TopLine makes of three leaderboard entries, which the Entry
 * helper fills with a position, a name and a time.
 */
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game.Tests.Map;

public sealed class BestThreeLineTests
{
    private static LeaderboardEntry Entry(int position, string? name, long seconds) =>
        new(position.ToString(System.Globalization.CultureInfo.InvariantCulture), name, seconds, position,
            new PlayerProfile("1", name, null, null, null, null, null, null));

    [Fact]
    public void The_line_names_each_place_with_its_time_an_unnamed_player_by_the_word_given_and_a_long_name_cut_short()
    {
        // Position 0 becomes place 1, spaces around a name go, and 3599 s is 59 × 60 + 59, so
        // 59:59.
        var line = BestTimeBoards.TopLine([Entry(0, null, 27), Entry(1, "  Ann  ", 31), Entry(2, "Bartholomew the Brave", 3599)], "玩家");

        Assert.Equal("1. 玩家 0:27   2. Ann 0:31   3. Bartholomew… 59:59", line);
    }
}
