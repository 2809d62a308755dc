using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Window;

/// <summary>
/// While the window opens, libX11 reads the locale's compose table (the dead-key sequences for typed text: some
/// 600 KB read a character at a time, 20–30 ms of every start). The game takes no typed text, so the window opens
/// with an empty table (<c>XCOMPOSEFILE</c>) unless the player has chosen one. Only the process's C environment
/// changes, and only while the window opens; programs the game starts (the browser for a page) get the environment
/// .NET copied before the change, the player's own.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Points libX11 at an empty table until the returned scope ends; null, changing nothing, where X is not
    /// used or the player has set a table.</summary>
    public static IDisposable? LeftUnread()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // .NET copies the environment when it is first listed and starts programs with that copy: listed now, the copy
        // is taken before the change, whichever thread starts a program meanwhile.
        if (Environment.GetEnvironmentVariables().Contains(Variable)) return null;
        try
        {
            return SetEnv(Variable, "/dev/null", 0) == 0 ? new Scope() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private sealed class Scope : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            _ = UnsetEnv(Variable);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
