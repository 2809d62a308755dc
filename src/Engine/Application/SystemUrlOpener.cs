using System.Diagnostics;

namespace TidyRooms.Engine.Application;

/// <summary>
/// Opens an address with the desktop's own handler: <c>xdg-open</c> on Linux, <c>open</c> on macOS, shell
/// execute on Windows. The address is one argument of the program, never a line for a shell to read.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string? _program;

    public SystemUrlOpener() : this(OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { }

    /// <param name="program">Gets the address as its only argument; null means the Windows shell's own handler.</param>
    internal SystemUrlOpener(string? program) => _program = program;

    public void Open(Uri address)
    {
        var start = _program == null
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(_program) { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
        using var process = Process.Start(start);
    }
}
