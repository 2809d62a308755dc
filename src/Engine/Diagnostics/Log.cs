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
    private HeldLines? _held;

    public Log(Func<long> frame) => _frame = frame;

    /// <summary>
    /// From now until <see cref="HeldLines.Stop"/>, the lines written on this thread wait for
    /// <see cref="HeldLines.Release"/> and then go out in their order: work done ahead of its turn on another thread
    /// (see <see cref="Threading.MainThreadQueue.Lend"/>) says what it says where it would have said it.
    /// </summary>
    public HeldLines HoldThisThread()
    {
        var held = new HeldLines(this, Environment.CurrentManagedThreadId);
        if (Interlocked.CompareExchange(ref _held, held, null) != null) throw new InvalidOperationException("Lines are held already.");
        return held;
    }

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
        if (Volatile.Read(ref _held) is { } held && held.Keep(line)) return;
        WriteToSinks(line);
    }

    internal void EndHold(HeldLines held) => Interlocked.CompareExchange(ref _held, null, held);

    internal void WriteToSinks(LogLine line)
    {
        ILogSink[] sinks;
        lock (_sinks) sinks = [.. _sinks];
        foreach (var sink in sinks) sink.Write(line);
    }
}

/// <summary>The lines of one thread kept back (<see cref="Log.HoldThisThread"/>).</summary>
public sealed class HeldLines
{
    private readonly Log _log;
    private readonly int _thread;
    private readonly List<LogLine> _lines = [];
    private bool _holding = true;

    internal HeldLines(Log log, int thread)
    {
        _log = log;
        _thread = thread;
    }

    internal bool Keep(LogLine line)
    {
        lock (_lines)
        {
            if (!_holding || Environment.CurrentManagedThreadId != _thread) return false;
            _lines.Add(line);
            return true;
        }
    }

    /// <summary>Lines written from now on go out at once again; those kept wait for <see cref="Release"/>.</summary>
    public void Stop()
    {
        lock (_lines) _holding = false;
        _log.EndHold(this);
    }

    /// <summary>Writes the kept lines, in order.</summary>
    public void Release()
    {
        Stop();
        LogLine[] lines;
        lock (_lines)
        {
            lines = [.. _lines];
            _lines.Clear();
        }
        foreach (var line in lines) _log.WriteToSinks(line);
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
