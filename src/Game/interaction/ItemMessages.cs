namespace TidyRooms.Game;

/// <summary>The named messages room objects and tools send.</summary>
public static class ItemMessages
{
    /// <summary>To the main camera's object, with the finished object's world position: one task is done.</summary>
    public const string TaskCompleted = "TaskCompleted";

    /// <summary>From a cleaning tool to each patch of dirt it found under it, with no argument.</summary>
    public const string FadeOut_CleaningTool = "FadeOut_CleaningTool";
}
