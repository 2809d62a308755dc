using TidyRooms.Engine.Settings;

namespace TidyRooms.Game;

/// <summary>
/// What every value in the settings store may be. The store checks its file against these as it reads it, so the
/// game never sees room 0, a volume of 250 or a switch set to 7, whatever the file says.
/// </summary>
public static class StoredValueRules
{
    /// <summary>The most seconds a room's best time may hold: the clock and every bought minute stay far below it.</summary>
    public const int MaxBestTime = 3600;

    /// <summary>The most seconds a relaxed best time may hold: a day, far beyond any sitting.</summary>
    public const int MaxRelaxedBestTime = 86_400;

    /// <summary>The last day of the daily-reward calendar.</summary>
    public const int RewardDays = 6;

    /// <summary>The most a rewarded video can be remembered to pay.</summary>
    public const float MaxRewardAmount = 1_000_000f;

    public static readonly IReadOnlyList<SettingRule> All =
    [
        SettingRule.Whole(PrefKeys.LastLevel, 1, GameData.RoomCount),
        SettingRule.Switch(PrefKeys.Tutorial),
        SettingRule.Whole(PrefKeys.AppStartedNumber, 0, int.MaxValue),
        SettingRule.Switch(PrefKeys.SoundOn),
        SettingRule.Switch(PrefKeys.MusicOn),
        SettingRule.Whole(PrefKeys.EffectsVolume, 0, SoundVolumes.Max),
        SettingRule.Whole(PrefKeys.MusicVolume, 0, SoundVolumes.Max),
        SettingRule.Text(PrefKeys.VremeQuit),
        SettingRule.Whole(PrefKeys.LevelReward, 0, RewardDays),
        SettingRule.Switch(PrefKeys.AlreadyRated),
        SettingRule.Text(PrefKeys.LastTimeAppearBonus),
        SettingRule.Number(PrefKeys.RewardAmount, 0, MaxRewardAmount),
        SettingRule.Whole(PrefKeys.BestTimePrefix, 1, MaxBestTime) with { KeyIsPrefix = true },
        SettingRule.Switch(PrefKeys.HighContrastDirt),
        SettingRule.Switch(PrefKeys.ClickToMove),
        SettingRule.Switch(PrefKeys.ReducedMotion),
        SettingRule.Switch(PrefKeys.RelaxedMode),
        SettingRule.Whole(PrefKeys.RelaxedBestTimePrefix, 1, MaxRelaxedBestTime) with { KeyIsPrefix = true },
        SettingRule.Switch(PrefKeys.PauseOnFocusLoss),
        SettingRule.Text(PrefKeys.BackendInstallId),
        SettingRule.Text(PrefKeys.BackendUrl),
        SettingRule.Text(PrefKeys.RelayUrl),
    ];
}
