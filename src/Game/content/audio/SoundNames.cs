namespace TidyRooms.Game.Content.Audio;

/// <summary>The names of the game's clips: the names of the sound manager's sources, one clip each.</summary>
public static class SoundNames
{
    public const string ButtonClick = "buttonClick";
    public const string MenuMusic = "menuMusic";
    public const string GameplayMusic = "gameplayMusic";
    public const string ToolClick = "toolClick";
    public const string TaskCompleted = "taskCompleted";
    public const string Error = "error";
    public const string TimeCountdown = "timeCountdown";
    public const string LevelCleared = "levelCleared";
    public const string LevelFailed = "levelFailed";
    public const string PopUp = "popup";

    /// <summary>Every clip name, in the sound manager's order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ButtonClick, MenuMusic, GameplayMusic, ToolClick, TaskCompleted, Error, TimeCountdown, LevelCleared,
        LevelFailed, PopUp,
    ];

    /// <summary>The two clips that loop for long stretches; the rest are short effects.</summary>
    public static IReadOnlyList<string> Music { get; } = [MenuMusic, GameplayMusic];
}
