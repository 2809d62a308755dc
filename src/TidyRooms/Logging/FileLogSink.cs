using System.Globalization;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Logging;

/// <summary>
/// Every line, with the time and the frame, in <c>&lt;data dir&gt;/logs/tidy-rooms.log</c>. The previous run's log is
/// kept beside it as <c>tidy-rooms.previous.log</c>. A log that cannot be written never stops the game.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly StreamWriter? _writer;

    public FileLogSink(string dataDirectory)
    {
        var folder = System.IO.Path.Combine(dataDirectory, "logs");
        Path = System.IO.Path.Combine(folder, "tidy-rooms.log");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(folder, "tidy-rooms.previous.log"), overwrite: true);
            _writer = new StreamWriter(Path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file ({e.Message})");
        }
    }

    public string Path { get; }

    public void Write(LogLine line)
    {
        if (_writer == null) return;
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        lock (_lock)
        {
            try
            {
                _writer.WriteLine($"{stamp} [frame {line.Frame}] {line.Kind.ToString().ToLowerInvariant()}: {line.Text}");
            }
            catch (IOException)
            {
                // A full disk loses log lines, not the game.
            }
        }
    }

    public void Dispose()
    {
        lock (_lock) _writer?.Dispose();
    }
}
