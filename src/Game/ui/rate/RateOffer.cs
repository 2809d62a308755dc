using TidyRooms.Engine.Settings;

namespace TidyRooms.Game;

/// <summary>
/// When the home screen asks for a rating: once per launch, a second after the screen opens, once the player has won
/// at least <see cref="RoomsWon"/> rooms and has never answered, and not on a visit the calendar greets (one thing at
/// a time) nor over a popup the player opened.
/// </summary>
public static class RateOffer
{
    public const int RoomsWon = 3;
    public const float DelaySeconds = 1f;

    /// <summary>The prompt was shown in this launch.</summary>
    public static bool offeredThisLaunch;

    /// <summary>Rooms won are the rooms below the highest one unlocked.</summary>
    public static bool IsDue(SettingsStore settings) =>
        !offeredThisLaunch && settings.GetInt(PrefKeys.AlreadyRated) != 1 && settings.GetInt(PrefKeys.LastLevel, 1) - 1 >= RoomsWon;
}
