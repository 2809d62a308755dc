namespace TidyRooms.Engine.Application;

/// <summary>Whether the screen may go to sleep while the game runs.</summary>
public enum SleepTimeout
{
    /// <summary>The system's own screen-saver setting applies.</summary>
    SystemSetting,
    /// <summary>The screen stays on while the game runs.</summary>
    NeverSleep,
}
