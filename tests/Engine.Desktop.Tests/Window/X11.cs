using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>Real X input and screenshots through xdotool and ImageMagick, as a player's desktop would see them.</summary>
internal static class X11
{
    public static string Run(string display, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(15_000)) throw new TimeoutException($"{tool} {string.Join(' ', args)} hung.");
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result.Trim();
    }

    public static string FindWindow(string display, string title)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return Run(display, "xdotool", "search", "--name", title).Split('\n')[0];
            }
            catch (InvalidOperationException) when (clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(100);
            }
        }
    }

    /// <summary>A click as a hand makes it: Raylib misses a press and release that fall inside one frame.</summary>
    public static void Click(string display, string window, float x, float y)
    {
        Run(display, "xdotool", "mousemove", "--window", window, Number(x), Number(y));
        Thread.Sleep(100);
        Run(display, "xdotool", "mousedown", "1");
        Thread.Sleep(40);
        Run(display, "xdotool", "mouseup", "1");
    }

    public static void PressKey(string display, string key)
    {
        Run(display, "xdotool", "keydown", key);
        Thread.Sleep(50);
        Run(display, "xdotool", "keyup", key);
    }

    /// <summary>A key pressed with the pointer resting in the window's corner: without a window manager, keys go to the window under the pointer.</summary>
    public static void PressKeyOver(string display, string window, string key)
    {
        Run(display, "xdotool", "mousemove", "--window", window, "4", "4");
        Thread.Sleep(100);
        PressKey(display, key);
    }

    public static void Screenshot(string display, string window, string path) => Run(display, "import", "-window", window, path);

    public static int DistinctColours(string path) =>
        int.Parse(Run(":0", "identify", "-format", "%k", path), CultureInfo.InvariantCulture);

    /// <summary>A digest of the pixels in the 12×12 square around a point: equal digests, equal pixels.</summary>
    public static string RegionSignature(string path, Vector2 centre) =>
        Run(":0", "convert", path, "-crop", $"12x12+{Number(centre.X - 6)}+{Number(centre.Y - 6)}", "+repage", "-format", "%#", "info:");

    private static string Number(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
