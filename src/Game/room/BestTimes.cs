using System.Globalization;
using TidyRooms.Engine.Settings;

namespace TidyRooms.Game;

/// <summary>The fastest win of each room, in seconds of the level clock, kept in the settings store; the map shows it.</summary>
public static class BestTimes
{
    public static string Key(int room) => PrefKeys.BestTimePrefix + room.ToString(CultureInfo.InvariantCulture);

    /// <summary>The room's best time, or null while it was never won.</summary>
    public static int? Of(SettingsStore store, int room) => store.HasKey(Key(room)) ? store.GetInt(Key(room)) : null;

    /// <summary>Keeps <paramref name="seconds"/> when the room has no best time yet or this one beats it; true when it was kept.</summary>
    public static bool Record(SettingsStore store, int room, int seconds)
    {
        if (Of(store, room) is { } best && best <= seconds) return false;
        store.SetInt(Key(room), seconds);
        return true;
    }
}
