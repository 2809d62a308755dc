using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Window;

/// <summary>
/// Raylib's window creation crashes the process when there is no X server, and no exception can catch that,
/// so on Linux we open the display ourselves first. The look stays open (<see cref="TryOpen"/>) until the window has
/// its own connection: an X server with no other client (Xvfb) resets itself when the last one leaves, and the next
/// connection then waits for the reset.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!TryOpen(out var look, out var problem)) return problem;
        look.Dispose();
        return null;
    }

    /// <summary>
    /// A connection to the display for a look at it, or false with <paramref name="problem"/> saying why there is none.
    /// Not on Linux there is nothing to look at: an empty look.
    /// </summary>
    public static bool TryOpen([NotNullWhen(true)] out DisplayLook? look, [NotNullWhen(false)] out string? problem)
    {
        look = null;
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            look = new DisplayLook(IntPtr.Zero);
            return true;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(null);
            if (display != IntPtr.Zero)
            {
                look = new DisplayLook(display);
                return true;
            }
            problem = string.IsNullOrEmpty(name)
                ? "No display: DISPLAY is not set. Start the game from a desktop session (or under Xvfb)."
                : $"No display: cannot open X display \"{name}\". Start the game from a desktop session (or under Xvfb).";
        }
        catch (DllNotFoundException)
        {
            problem = "No display: the X11 client library (libX11.so.6) is not installed.";
        }
        return false;
    }

    /// <summary>
    /// <see cref="TryOpen"/> on a pool thread, begun as early as a program may (after its options are read): loading
    /// the X library and connecting cost a few milliseconds that the start spends on other work meanwhile. The host
    /// takes the answer (<see cref="WindowOptions.Display"/>) when it opens the window.
    /// </summary>
    public static Ahead Begin() => new(Task.Run(() => TryOpen(out var look, out var problem) ? (look, null) : ((DisplayLook?)null, problem)));

    /// <summary>A look at the display being taken (<see cref="Begin"/>); taken once.</summary>
    public sealed class Ahead
    {
        private readonly Task<(DisplayLook? Look, string? Problem)> _opening;

        internal Ahead(Task<(DisplayLook? Look, string? Problem)> opening) => _opening = opening;

        /// <summary>What <see cref="TryOpen"/> would have answered, once the look has been taken.</summary>
        public bool TryTake([NotNullWhen(true)] out DisplayLook? look, [NotNullWhen(false)] out string? problem)
        {
            (look, problem) = _opening.GetAwaiter().GetResult();
            return look != null;
        }
    }

    /// <summary>An open connection to the X display; closing it is the last thing it does.</summary>
    public sealed class DisplayLook : IDisposable
    {
        private IntPtr _display;

        internal DisplayLook(IntPtr display) => _display = display;

        /// <summary>The size of the default X screen in pixels; null where it cannot be asked (not Linux).</summary>
        public (int Width, int Height)? ScreenSize
        {
            get
            {
                if (_display == IntPtr.Zero) return null;
                var screen = XDefaultScreen(_display);
                return (XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
            }
        }

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
