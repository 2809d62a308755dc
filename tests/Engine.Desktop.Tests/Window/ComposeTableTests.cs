/*
 * Compares two views of one environment variable around the scope that ComposeTable.LeftUnread
 * opens: getenv shows what a C library in this process reads, and a started shell shows what child
 * processes inherit. On Unix .NET keeps its own copy of the environment, so the two can differ,
 * and both tests rely on that.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using TidyRooms.Engine.Desktop.Window;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>What libX11 reads (the C environment) while the window opens and after, and what a program the game starts
/// gets. The test process must not have the variable set itself.</summary>
public sealed partial class ComposeTableTests
{
    private const string Variable = "XCOMPOSEFILE";

    [Fact]
    public void The_window_opens_with_an_empty_table_and_nothing_of_it_is_left_for_later_or_for_programs_started()
    {
        Assert.Null(NativeValue());
        using (ComposeTable.LeftUnread())
        {
            Assert.Equal("/dev/null", NativeValue());
            Assert.Equal("", ValueInStartedProgram());
        }
        Assert.Null(NativeValue());
    }

    [Fact]
    public void A_table_the_player_chose_is_kept()
    {
        // This changes only .NET's copy, so getenv does not show the path; the test can only ask
        // that it is not /dev/null.
        Environment.SetEnvironmentVariable(Variable, "/home/player/.XCompose");
        try
        {
            using (ComposeTable.LeftUnread())
            {
                Assert.NotEqual("/dev/null", NativeValue());
                Assert.Equal("/home/player/.XCompose", ValueInStartedProgram());
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(Variable, null);
        }
    }

    /// <summary>
    /// An unset variable gives a null pointer, which becomes a null string.
    /// </summary>
    private static string? NativeValue() => Marshal.PtrToStringUTF8(GetEnv(Variable));

    private static string ValueInStartedProgram()
    {
        using var shell = Process.Start(new ProcessStartInfo("sh", ["-c", $"printf %s \"${Variable}\""]) { RedirectStandardOutput = true })!;
        // Reading to the end comes before waiting, so a full pipe cannot block the shell.
        var output = shell.StandardOutput.ReadToEnd();
        shell.WaitForExit();
        return output;
    }

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);
}
