using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Logging;

/// <summary>
/// The console: start-up lines and problems always; with <c>--trace</c> also every trace and debug line, each on
/// one line of its own after its frame number ("[frame 123] scene loaded ...").
/// </summary>
internal sealed class ConsoleLogSink(bool trace) : ILogSink
{
    private readonly Lock _lock = new();

    public void Write(LogLine line)
    {
        lock (_lock)
        {
            switch (line.Kind)
            {
                case LogKind.Trace or LogKind.Debug when trace:
                    Console.Out.WriteLine($"[frame {line.Frame}] {OneLine(line.Text)}");
                    break;
                case LogKind.Info:
                    Console.Out.WriteLine(line.Text);
                    break;
                case LogKind.Warning:
                    Console.Error.WriteLine($"warning: {line.Text}");
                    break;
                case LogKind.Error:
                    Console.Error.WriteLine($"error: {line.Text}");
                    break;
            }
            // A reader of the trace (a test, a pipe) sees each line as it happens.
            Console.Out.Flush();
        }
    }

    internal static string OneLine(string text) =>
        text.Contains('\n', StringComparison.Ordinal) ? text.ReplaceLineEndings(" ⏎ ") : text;
}
