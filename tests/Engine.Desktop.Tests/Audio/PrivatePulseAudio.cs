using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Tests.Audio;

/// <summary>
/// A PulseAudio server of our own with one null sink, so sound can be played and recorded on a machine without a
/// sound card. This process's native code is pointed at it (PULSE_SERVER); its sink's monitor can be recorded.
/// </summary>
public sealed partial class PrivatePulseAudio : IDisposable
{
    private readonly Process _server;
    private readonly bool _exported;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyrooms-pulse", Guid.NewGuid().ToString("N")[..12]);

    public PrivatePulseAudio() : this(exportToThisProcess: true) { }

    /// <summary>Without <paramref name="exportToThisProcess"/> only child processes given <see cref="Server"/> use it,
    /// so it cannot pull this process's own sound away from another test's server.</summary>
    internal PrivatePulseAudio(bool exportToThisProcess)
    {
        Directory.CreateDirectory(_folder);
        var socket = Path.Combine(_folder, "native");
        var config = Path.Combine(_folder, "server.pa");
        File.WriteAllText(config, $"""
            load-module module-native-protocol-unix socket={socket} auth-anonymous=1
            load-module module-null-sink sink_name={Sink}
            set-default-sink {Sink}
            """);
        var start = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList = { "-n", "-F", config, "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["HOME"] = _folder;
        start.Environment["XDG_RUNTIME_DIR"] = _folder;
        try
        {
            _server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The sound test needs PulseAudio (Debian: apt install pulseaudio pulseaudio-utils sox).", e);
        }
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        Server = $"unix:{socket}";
        // The socket comes up before the sink is loaded: wait until the server lists the sink.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) || !ListsSink())
        {
            if (_server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException("PulseAudio did not start.");
            Thread.Sleep(50);
        }
        // Native code reads the C environment, which Environment.SetEnvironmentVariable does not change.
        _exported = exportToThisProcess;
        if (_exported) _ = setenv("PULSE_SERVER", Server, 1);
    }

    public const string Sink = "tidyrooms_test";

    private bool ListsSink()
    {
        var start = new ProcessStartInfo("pactl") { ArgumentList = { "-s", Server, "list", "short", "sinks" }, RedirectStandardOutput = true, RedirectStandardError = true };
        using var pactl = Process.Start(start)!;
        var output = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return pactl.ExitCode == 0 && output.Contains(Sink, StringComparison.Ordinal);
    }

    public string Server { get; }

    /// <summary>Records what the sink plays, from now until the returned recording is stopped.</summary>
    public Recording Record() => new(this, Path.Combine(_folder, $"recording-{Guid.NewGuid():N}.wav"));

    public void Dispose()
    {
        if (_exported) _ = unsetenv("PULSE_SERVER");
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    public sealed class Recording
    {
        private readonly Process _parec;

        internal Recording(PrivatePulseAudio pulse, string path)
        {
            Path = path;
            var start = new ProcessStartInfo("parec")
            {
                ArgumentList = { "--latency-msec=20", "-d", $"{Sink}.monitor", "--file-format=wav", path },
                RedirectStandardError = true,
            };
            start.Environment["PULSE_SERVER"] = pulse.Server;
            _parec = Process.Start(start)!;
            _parec.BeginErrorReadLine();
            // parec takes a moment to connect: the recording starts once samples arrive.
            var clock = Stopwatch.StartNew();
            while (!File.Exists(path) || new FileInfo(path).Length < 4096)
            {
                if (_parec.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException("parec did not record.");
                Thread.Sleep(10);
            }
        }

        public string Path { get; }

        /// <summary>Stops recording and returns the RMS amplitude of what was heard (sox's figure, 0 to 1).</summary>
        public double StopAndMeasure()
        {
            Window.Signals.Terminate(_parec.Id);
            _parec.WaitForExit(5000);
            var sox = new ProcessStartInfo("sox") { ArgumentList = { Path, "-n", "stat" }, RedirectStandardError = true };
            using var process = Process.Start(sox)!;
            var report = process.StandardError.ReadToEnd();
            process.WaitForExit();
            var line = report.Split('\n').First(l => l.StartsWith("RMS     amplitude", StringComparison.Ordinal));
            return double.Parse(line.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
