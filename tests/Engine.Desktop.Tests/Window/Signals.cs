using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>SIGTERM, which .NET's Process.Kill does not send: the game must quit cleanly on it, and Xvfb
/// removes its lock file on it.</summary>
internal static partial class Signals
{
    private const int SigTerm = 15;

    public static void Terminate(int pid)
    {
        if (kill(pid, SigTerm) != 0) throw new InvalidOperationException($"SIGTERM to process {pid} failed.");
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
