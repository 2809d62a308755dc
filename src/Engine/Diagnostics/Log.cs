namespace TidyRooms.Engine.Diagnostics;

/// <summary>Where log lines go: the console, the log file, the trace. The back end adds sinks.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}

public enum LogKind
{
    /// <summary>The game's own debug lines, text only.</summary>
    Debug,
    /// <summary>Engine and host lines: start-up, damaged files, missing devices.</summary>
    Info,
    Warning,
    Error,
    /// <summary>Trace events: scene loads, message deliveries, popups (printed with <c>--trace</c>).</summary>
    Trace,
}

public readonly record struct LogLine(long Frame, LogKind Kind, string Text);

/// <summary>The debug log. Lines carry the frame number so a trace reads in game order.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Func<long> _frame;

    public Log(Func<long> frame) => _frame = frame;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    public void Debug(string text) => Write(LogKind.Debug, text);
    public void Info(string text) => Write(LogKind.Info, text);
    public void Warning(string text) => Write(LogKind.Warning, text);
    public void Error(string text) => Write(LogKind.Error, text);
    public void Trace(string text) => Write(LogKind.Trace, text);

    public void Write(LogKind kind, string text)
    {
        var line = new LogLine(_frame(), kind, text);
        ILogSink[] sinks;
        lock (_sinks) sinks = [.. _sinks];
        foreach (var sink in sinks) sink.Write(line);
    }
}

/// <summary>Keeps every line; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public IEnumerable<string> Texts(LogKind kind) => Lines.Where(l => l.Kind == kind).Select(l => l.Text);

    public void Write(LogLine line)
    {
        lock (_lines) _lines.Add(line);
    }
}
