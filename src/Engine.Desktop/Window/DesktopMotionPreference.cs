using System.ComponentModel;
using System.Diagnostics;

namespace TidyRooms.Engine.Desktop.Window;

/// <summary>
/// The desktop's own wish for less motion. GNOME and the other GTK desktops keep it as "enable-animations" in
/// org.gnome.desktop.interface (Settings, Accessibility, "Reduce animation"), read through gsettings; elsewhere, or
/// without gsettings, the desktop says nothing and the game's own setting alone decides.
/// </summary>
internal static class DesktopMotionPreference
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>True when the desktop asks for reduced motion, false when it allows animation, null when it does not say.</summary>
    public static bool? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("gsettings", ["get", "org.gnome.desktop.interface", "enable-animations"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? Parse(output.Result) : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>gsettings prints "true" or "false"; "false" (no animations) means reduced motion.</summary>
    internal static bool? Parse(string output) => output.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };
}
