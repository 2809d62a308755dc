using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// A small Raylib window opened in the test's own process on the tests' display, for what only an OpenGL context can
/// show (what the renderer leaves behind, textures made ahead); closed again on dispose.
/// </summary>
internal sealed partial class InProcessWindow : IDisposable
{
    private readonly string? _ownDisplay;

    public InProcessWindow(XvfbDisplay display, int width, int height)
    {
        // The window library reads the C environment, which .NET's copy does not change.
        _ownDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        SetEnv("DISPLAY", display.Name, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, nameof(InProcessWindow));
        if (!Raylib.IsWindowReady())
        {
            Dispose();
            throw new InvalidOperationException("The display gives no OpenGL 3.3.");
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        if (_ownDisplay != null) SetEnv("DISPLAY", _ownDisplay, 1);
        else UnsetEnv("DISPLAY");
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
