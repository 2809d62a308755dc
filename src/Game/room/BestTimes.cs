using System.Globalization;
using TidyRooms.Engine.Settings;

namespace TidyRooms.Game;

/// <summary>
/// The fastest win of each room, in seconds of the level clock, kept in the settings store; the map shows it. Wins
/// in relaxed mode keep their own best times under keys of their own, so the timed ones stay a fair race.
/// </summary>
public static class BestTimes
{
    public static string Key(int room, bool relaxed = false) =>
        (relaxed ? PrefKeys.RelaxedBestTimePrefix : PrefKeys.BestTimePrefix) + room.ToString(CultureInfo.InvariantCulture);

    /// <summary>The room's best time, or null while it was never won (in that mode).</summary>
    public static int? Of(SettingsStore store, int room, bool relaxed = false) =>
        store.HasKey(Key(room, relaxed)) ? store.GetInt(Key(room, relaxed)) : null;

    /// <summary>Keeps <paramref name="seconds"/> when the room has no best time yet or this one beats it; true when it was kept.</summary>
    public static bool Record(SettingsStore store, int room, int seconds, bool relaxed = false)
    {
        if (Of(store, room, relaxed) is { } best && best <= seconds) return false;
        store.SetInt(Key(room, relaxed), seconds);
        return true;
    }
}
