using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>SIGTERM, which .NET's Process.Kill does not send: the game must quit cleanly on it, and Xvfb
/// removes its lock file on it.</summary>
internal static partial class Signals
{
    private const int SigTerm = 15;
    private const int SigCont = 18;
    private const int SigStop = 19;

    public static void Terminate(int pid)
    {
        if (kill(pid, SigTerm) != 0) throw new InvalidOperationException($"SIGTERM to process {pid} failed.");
    }

    /// <summary>Holds the process still, its files and locks as they are, until <see cref="Continue"/>.</summary>
    public static void Stop(int pid)
    {
        if (kill(pid, SigStop) != 0) throw new InvalidOperationException($"SIGSTOP to process {pid} failed.");
    }

    public static void Continue(int pid)
    {
        if (kill(pid, SigCont) != 0) throw new InvalidOperationException($"SIGCONT to process {pid} failed.");
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
