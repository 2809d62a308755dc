/*
 * Starts the game under dotnet and gathers both its output streams in one queue, which the tests
 * poll for lines they expect. The Start overloads lead to StartFrom, which prepares the
 * environment and hands the running process to the constructor, where reading begins. The queue is
 * filled by callbacks on other threads while the test thread takes snapshots of it. Disposing
 * kills a game that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>The built game run as a child process, its output lines collected as they come.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    private GameProcess(Process process)
    {
        _process = process;
        // A null Data marks the end of the stream and is not a line.
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The executable as the build put it next to these tests, with its assets.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "TidyRooms.dll");

    public static GameProcess Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>The game with extra environment variables (a sound server, for one).</summary>
    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartFrom(Executable, display, environment, args);

    /// <summary>The game of another installation: <paramref name="executable"/> is its TidyRooms.dll.</summary>
    public static GameProcess StartFrom(string executable, string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(executable)!,
        };
        start.ArgumentList.Add(executable);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The child starts from a copy of this process's environment, so a null display must be
        // removed explicitly or the game would inherit the one the tests run under.
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // These come last, so an entry for DISPLAY here would win over the parameter.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return new GameProcess(Process.Start(start)!);
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Every line so far, of both streams.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public string Transcript => string.Join('\n', Lines);

    /// <summary>
    /// Searches from the first line on every pass, so a line printed before the call counts too,
    /// and a pattern that matched earlier returns that same early line again.
    /// </summary>
    public string WaitForLine(Regex pattern, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var line = Lines.FirstOrDefault(pattern.IsMatch);
            if (line != null) return line;
            // A line may arrive between the search above and the exit, so the lines are searched
            // once more before giving up; if one is found, the next pass returns it.
            if (_process.HasExited && Lines.FirstOrDefault(pattern.IsMatch) == null) break;
            Thread.Sleep(25);
        }
        throw new TimeoutException($"No line like /{pattern}/ within {timeout.TotalSeconds} s. The game said:\n{Transcript}");
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s. It said:\n{Transcript}");
        }
        // The overload with a timeout can return before the redirected output is all delivered;
        // this one also waits for the end of both streams, so Lines is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Terminate() => Signals.Terminate(_process.Id);

    public void Dispose()
    {
        // The whole tree goes, so no process started by the game outlives the test.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
