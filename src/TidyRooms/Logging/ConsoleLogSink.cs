using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Logging;

/// <summary>
/// The console: start-up lines and problems always; with <c>--trace</c> also every trace and debug line, each on
/// one line of its own after its frame number ("[frame 123] scene loaded ..."). A line's markup
/// (<see cref="LogMarkup"/>) shows as colours where the output is a terminal and is left out where it is not (a
/// pipe, a file, <c>NO_COLOR</c> set, <c>TERM=dumb</c>).
/// </summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _lock = new();
    private readonly bool _trace;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly bool _outputColours;
    private readonly bool _errorColours;

    public ConsoleLogSink(bool trace)
        : this(trace, Console.Out, Console.Error, ShowsColours(Console.IsOutputRedirected), ShowsColours(Console.IsErrorRedirected))
    {
    }

    internal ConsoleLogSink(bool trace, TextWriter output, TextWriter errors, bool outputColours, bool errorColours)
    {
        _trace = trace;
        _output = output;
        _errors = errors;
        _outputColours = outputColours;
        _errorColours = errorColours;
    }

    public void Write(LogLine line)
    {
        lock (_lock)
        {
            switch (line.Kind)
            {
                case LogKind.Trace or LogKind.Debug when _trace:
                    _output.WriteLine($"[frame {line.Frame}] {OneLine(Shown(line.Text, _outputColours))}");
                    break;
                case LogKind.Info:
                    _output.WriteLine(Shown(line.Text, _outputColours));
                    break;
                case LogKind.Warning:
                    _errors.WriteLine($"warning: {Shown(line.Text, _errorColours)}");
                    break;
                case LogKind.Error:
                    _errors.WriteLine($"error: {Shown(line.Text, _errorColours)}");
                    break;
            }
            // A reader of the trace (a test, a pipe) sees each line as it happens.
            _output.Flush();
        }
    }

    internal static string OneLine(string text) =>
        text.Contains('\n', StringComparison.Ordinal) ? text.ReplaceLineEndings(" ⏎ ") : text;

    /// <summary>Colours for a stream that goes to a terminal, unless the user asked for none.</summary>
    internal static bool ShowsColours(bool redirected, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        return !redirected && string.IsNullOrEmpty(environment("NO_COLOR")) && environment("TERM") != "dumb";
    }

    private static string Shown(string text, bool colours) => colours ? LogMarkup.ToTerminal(text) : LogMarkup.Strip(text);
}
