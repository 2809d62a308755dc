using System.Globalization;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Logging;

/// <summary>
/// Every line, with the time and the frame and without its markup, in <c>&lt;data dir&gt;/logs/tidy-rooms.log</c>. The previous session's log
/// is kept beside it as <c>tidy-rooms.previous.log</c>. The files are touched only once a session really starts
/// (<see cref="StartSession"/>): until then lines wait in memory, and a start that fails (no display) adds them to
/// the current log rather than pushing the last real session's log out. Writing the log never stops the game.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "tidy-rooms.log";
    public const string PreviousFileName = "tidy-rooms.previous.log";

    /// <summary>Lines kept while no session has started; a start that never gets going writes few.</summary>
    private const int MaxEarlyLines = 1000;

    private readonly Lock _lock = new();
    private readonly string _folder;
    private readonly List<string> _early = [];
    private StreamWriter? _writer;
    private bool _started;
    private bool _failing;

    public FileLogSink(string dataDirectory)
    {
        _folder = System.IO.Path.Combine(dataDirectory, "logs");
        Path = System.IO.Path.Combine(_folder, FileName);
    }

    public string Path { get; }

    /// <summary>The game is running: the last session's log becomes the previous one, and this session's begins.</summary>
    public void StartSession()
    {
        lock (_lock)
        {
            if (_started) return;
            _started = true;
            _writer = Open(rotate: true);
            WriteEarly();
        }
    }

    public void Write(LogLine line)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var text = $"{stamp} [frame {line.Frame}] {line.Kind.ToString().ToLowerInvariant()}: {LogMarkup.Strip(line.Text)}";
        lock (_lock)
        {
            if (!_started)
            {
                if (_early.Count < MaxEarlyLines) _early.Add(text);
                return;
            }
            Append(text);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            // A start that failed adds what it said to the log as it stands.
            if (!_started && _early.Count > 0) _writer = Open(rotate: false);
            WriteEarly();
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // The last lines are lost on a full disk; the game has already said them on the console.
            }
            _writer = null;
        }
    }

    private StreamWriter? Open(bool rotate)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            if (rotate && File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(_folder, PreviousFileName), overwrite: true);
            return new StreamWriter(Path, append: !rotate) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file ({e.Message})");
            return null;
        }
    }

    private void WriteEarly()
    {
        foreach (var text in _early) Append(text);
        _early.Clear();
    }

    private void Append(string text)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine(text);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk loses log lines, not the game; the console still has them.
            if (!_failing) Console.Error.WriteLine($"warning: the log file cannot be written ({e.Message})");
            _failing = true;
        }
    }
}
