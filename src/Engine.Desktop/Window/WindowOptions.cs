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

    /// <summary>
    /// When the program began (<see cref="System.Diagnostics.Stopwatch.GetTimestamp"/>), for the first frame's time;
    /// null counts from the process's start, which a script that builds and then execs the game puts too early.
    /// </summary>
    public long? StartTimestamp { get; init; }

    /// <summary>
    /// Who hears SIGINT and SIGTERM: the program's own listener, made on its first line and kept to its end; without
    /// one the host listens while its window is open.
    /// </summary>
    public QuitSignals? Signals { get; init; }

    /// <summary>The look at the display begun early (<see cref="DisplayProbe.Begin"/>); without one the host takes it as it opens the window.</summary>
    public DisplayProbe.Ahead? Display { get; init; }

    /// <summary>A <see cref="TargetFps"/> that draws as many frames as the machine can (benchmarks, <c>--fps-cap 0</c>).</summary>
    public const int Uncapped = -1;

    /// <summary>Frames per second to hold to; 0 follows the monitor's refresh rate, <see cref="Uncapped"/> (negative) holds to none.</summary>
    public int TargetFps { get; init; }

    /// <summary>Log a line for each frame that took long enough to show as a hitch, saying where its time went (<see cref="LongFrames"/>).</summary>
    public bool LogLongFrames { get; init; }

    /// <summary>These options with the window no larger than the screen, and a line saying so when it had to shrink.</summary>
    public WindowOptions FitTo((int Width, int Height)? screen, out string? shrunk)
    {
        shrunk = null;
        if (screen is not { } size || size.Width <= 0 || size.Height <= 0 || (Width <= size.Width && Height <= size.Height)) return this;
        var fitted = this with { Width = Math.Min(Width, size.Width), Height = Math.Min(Height, size.Height) };
        shrunk = $"A window of {Width}x{Height} does not fit the screen ({size.Width}x{size.Height}); it opens at {fitted.Width}x{fitted.Height}.";
        return fitted;
    }
}
