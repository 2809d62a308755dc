namespace TidyRooms.Engine.Content;

/// <summary>
/// A file of the game's own content (a room, the emoji set, a font) is missing or cannot be read: the installation
/// is broken, not the player's data. The game says which file it is and stops without a stack trace.
/// </summary>
public sealed class DamagedContentException(string file, string problem, Exception? inner = null) : Exception($"{file}: {problem}", inner)
{
    public string File { get; } = file;

    public string Problem { get; } = problem;

    /// <summary>What the player is told: the file, what is wrong with it, and the cure.</summary>
    public string Explanation => $"A file of the game is missing or damaged: {File} ({Problem}). Reinstalling the game mends it.";
}
