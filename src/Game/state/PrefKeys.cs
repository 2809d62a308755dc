namespace TidyRooms.Game;

/// <summary>Every key the game keeps in the settings store. The strings are what players' saved files hold: never change one.</summary>
public static class PrefKeys
{
    /// <summary>Integer: the highest unlocked room.</summary>
    public const string LastLevel = "LastLevel";

    /// <summary>Integer: 1 once the tutorial was completed.</summary>
    public const string Tutorial = "TUTORIAL";

    /// <summary>Integer: how many times the game was launched.</summary>
    public const string AppStartedNumber = "appStartedNumber";

    /// <summary>Integer 0/1.</summary>
    public const string SoundOn = "SoundOn";

    /// <summary>Integer 0/1.</summary>
    public const string MusicOn = "MusicOn";

    /// <summary>Integer 0–100: the effects' volume slider.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Integer 0–100: the music's volume slider.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Text: the time of the last visit, for the daily reward.</summary>
    public const string VremeQuit = "VremeQuit";

    /// <summary>Integer: the day of the daily-reward calendar.</summary>
    public const string LevelReward = "LevelReward";

    /// <summary>Integer: the player has answered the rate prompt.</summary>
    public const string AlreadyRated = "alreadyRated";

    /// <summary>Text: when the bonus pickup last paid out.</summary>
    public const string LastTimeAppearBonus = "_LastTimeAppearBonus";

    /// <summary>Float: the amount of the first rewarded video.</summary>
    public const string RewardAmount = "r_amount";

    /// <summary>Integer per room, the room's number appended ("BestTime3"): the fewest clock seconds a win of it took.</summary>
    public const string BestTimePrefix = "BestTime";

    /// <summary>Integer 0/1, absent meaning off: cobwebs, dirt and stains get a bold outline, so they stand out from the room.</summary>
    public const string HighContrastDirt = "HighContrastDirt";

    /// <summary>Integer 0/1, absent meaning off: a click picks a room object up and the next click puts it down, for
    /// touchpads and players who find holding hard.</summary>
    public const string ClickToMove = "ClickToMove";

    /// <summary>Integer 0/1, absent meaning the desktop's own preference: popups fade instead of bouncing, the clock's
    /// last seconds show a steady colour, particles are few and short and nothing overshoots.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>Integer 0/1, absent meaning off: the level clock counts the time taken instead of down, and never runs out.</summary>
    public const string RelaxedMode = "RelaxedMode";

    /// <summary>Integer per room, the room's number appended ("RelaxedBestTime3"): the fewest seconds a relaxed win of it
    /// took, kept apart from the timed best times.</summary>
    public const string RelaxedBestTimePrefix = "RelaxedBestTime";

    /// <summary>Integer 0/1, absent meaning on: the room pauses when the window loses the focus.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>Text: this installation's identifier for the game backend.</summary>
    public const string BackendInstallId = "backendInstallId";

    /// <summary>Texts: the addresses of the backend service and its relay; the game talks to a backend only when they are set.</summary>
    public const string BackendUrl = "BackendUrl";

    public const string RelayUrl = "RelayUrl";
}
