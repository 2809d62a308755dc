using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// A program started the way a player starts it (the game's own executable, or <c>dotnet X.dll …</c>), its standard output read line by
/// line as it comes. <see cref="Dispose"/> asks it to stop with SIGTERM, as a desktop session would, and kills it
/// only if it does not.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];

    private ChildProcess(Process process, Stopwatch sinceStart)
    {
        _process = process;
        SinceStart = sinceStart;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) _lines.Add(e.Data);
            else _lines.CompleteAdding();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The repository the benchmark was built in (bench/Engine.Bench/bin/CONFIGURATION/FRAMEWORK/).</summary>
    public static readonly string Repository = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));

    /// <summary>The game as ./run.sh builds and starts it (<see cref="PublishGame"/>): self-contained, started as its own executable.</summary>
    public static readonly string Game = Path.Combine(Repository, "artifacts", "game", "TidyRooms");

    /// <summary>The benchmark built ready to run like the game (<see cref="PublishBenchmark"/>), for figures it measures in a process of its own.</summary>
    public static readonly string ReadyToRunBenchmark = Path.Combine(Repository, "artifacts", "bench", Path.GetFileNameWithoutExtension(typeof(ChildProcess).Assembly.Location));

    /// <summary>Builds the game as ./run.sh does, so the figures of a started game are of what a player starts.</summary>
    public static void PublishGame() => Run(Path.Combine(Repository, "scripts", "publish-game.sh"));

    /// <summary>Builds this benchmark as the game is built (the same script: self-contained, compiled ahead with the .NET
    /// libraries in one image), so that what it measures of the game in a child process (entering rooms) runs the code
    /// the player's game runs: the libraries' generic types over the game's own are compiled ahead there too.</summary>
    public static void PublishBenchmark() => Run(Path.Combine(Repository, "scripts", "publish-game.sh"), Path.Combine(Repository, "bench", "Engine.Bench"),
        Path.GetDirectoryName(ReadyToRunBenchmark)!);

    private static void Run(string program, params string[] args)
    {
        using var build = Process.Start(program, args) ?? throw new InvalidOperationException($"{program} did not start.");
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed (exit code {build.ExitCode}).");
    }

    /// <summary>Started just before the process was.</summary>
    public Stopwatch SinceStart { get; }

    /// <summary>Starts <paramref name="program"/> (a path, or a file beside the benchmark) with the arguments: an
    /// assembly (.dll) through <c>dotnet</c>, anything else as an executable.</summary>
    public static ChildProcess Start(string program, params IEnumerable<string> args)
    {
        var path = Path.Combine(AppContext.BaseDirectory, program);
        var isAssembly = path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(isAssembly ? "dotnet" : path) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (isAssembly) start.ArgumentList.Add(path);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        return new ChildProcess(process, clock);
    }

    /// <summary>The first line from now on that starts with <paramref name="prefix"/>; throws when none comes in time.
    /// Each line passed over on the way goes to <paramref name="passed"/>, if given.</summary>
    public string WaitFor(string prefix, TimeSpan timeout, Action<string>? passed = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                if (_lines.IsCompleted) break;
                continue;
            }
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
            passed?.Invoke(line);
        }
        throw new InvalidOperationException($"No line starting \"{prefix}\" came within {timeout.TotalSeconds:0} s.");
    }

    /// <summary>Every line still to come, until the program ends.</summary>
    public IEnumerable<string> RemainingLines() => _lines.GetConsumingEnumerable();

    /// <summary>The most memory the process has had resident so far (VmHWM), in MiB.</summary>
    public double PeakResidentMiB() => ReadPeakResidentMiB($"/proc/{_process.Id}/status");

    public static double ReadPeakResidentMiB(string statusFile)
    {
        foreach (var line in File.ReadLines(statusFile))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kib = long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            return kib / 1024.0;
        }
        throw new InvalidOperationException($"{statusFile} has no VmHWM line.");
    }

    /// <summary>Asks the program to stop and waits until it has.</summary>
    public void Stop()
    {
        if (!_process.HasExited)
        {
            // It may end by itself in between: kill's complaint about that is not ours to show.
            using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]) { RedirectStandardError = true })!;
            kill.WaitForExit();
        }
        if (!_process.WaitForExit(20_000)) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        _process.Dispose();
        _lines.Dispose();
    }
}
