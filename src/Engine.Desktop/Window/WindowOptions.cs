namespace TidyRooms.Engine.Desktop.Window;

/// <summary>How the desktop host opens its window.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Tidy Rooms";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }

    /// <summary>The emoji drawn as the window's icon.</summary>
    public string IconPicture { get; init; } = "emoji:broom";

    /// <summary>Frames per second to hold to; 0 follows the monitor's refresh rate, negative runs uncapped (benchmarks).</summary>
    public int TargetFps { get; init; }
}
