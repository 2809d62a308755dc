using Raylib_cs;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The start-up floor, run as a process of its own: a Raylib window opened as the game opens its own, one cleared
/// frame shown, and the same "First frame" line the game prints.
/// </summary>
internal static class BareWindow
{
    public const string Mode = "bare-window";
    public static readonly string Assembly = Path.GetFileName(typeof(BareWindow).Assembly.Location);

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(640, 360, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        Console.WriteLine("First frame");
        Raylib.CloseWindow();
        return 0;
    }
}
