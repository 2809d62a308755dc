/*
 * Checks how rich-text tags in a log line end up on each output. LogMarkup is tried directly
 * first, by stripping tags and by turning them into terminal escapes; then one LogLine goes
 * through ConsoleLogSink with colours on, the same sink with colours off, and FileLogSink. A last
 * test covers the decision that sets those colour flags, made from redirection and two environment
 * variables.
 */
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Game;
using TidyRooms.Logging;

namespace TidyRooms.Engine.Desktop.Tests.Executable;

/// <summary>Log markup: colours and styles on a terminal, plain words in a pipe and in the log file.</summary>
public sealed class LogMarkupTests : IDisposable
{
    private const string E = "\u001b[";
    private readonly string _data = Directory.CreateTempSubdirectory("tidyrooms-log-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Each recognised colour or style tag writes a reset and then every style still open, since a
    /// reset ends them all. In the nested row, closing the italic gives 0m then 1m, which keeps
    /// bold on, and closing bold gives 0m alone. A valid size tag just disappears, alpha is dropped
    /// (#ff8800cc becomes 255;136;0), and a tag left open is reset at the end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=red>hot</color> tea", "hot tea", E + "0m" + E + "38;2;255;0;0mhot" + E + "0m tea")]
    [InlineData("<color=#ff8800cc>warm</color>", "warm", E + "0m" + E + "38;2;255;136;0mwarm" + E + "0m")]
    [InlineData("<b>a<i>b</i></b>", "ab", E + "0m" + E + "1ma" + E + "0m" + E + "1m" + E + "3mb" + E + "0m" + E + "1m" + E + "0m")]
    [InlineData("<size=30>big</size>", "big", "big")]
    [InlineData("<color=lime>left open", "left open", E + "0m" + E + "38;2;0;255;0mleft open" + E + "0m")]
    [InlineData("1 < 2, <x> and </b> stay", "1 < 2, <x> and </b> stay", "1 < 2, <x> and </b> stay")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>", "<size=big>x</size>")]
    public void Markup_becomes_terminal_escapes_or_goes_and_anything_else_in_brackets_stays(string line, string plain, string terminal)
    {
        Assert.Equal(plain, LogMarkup.Strip(line));
        Assert.Equal(terminal, LogMarkup.ToTerminal(line));
    }

    [Fact]
    public void Every_colour_name_of_the_game_has_its_terminal_colour() =>
        Assert.All(Enum.GetNames<Colors>(), name => Assert.True(LogMarkup.Names.ContainsKey(name), name));

    [Fact]
    public void The_console_colours_a_terminal_and_strips_a_pipe_and_the_log_file_strips_always()
    {
        var line = new LogLine(7, LogKind.Info, "day " + "3".Colored(Colors.yellow));
        var terminal = new StringWriter();
        var pipe = new StringWriter();
        new ConsoleLogSink(false, terminal, TextWriter.Null, outputColours: true, errorColours: true).Write(line);
        new ConsoleLogSink(false, pipe, TextWriter.Null, outputColours: false, errorColours: false).Write(line);
        Assert.Equal($"day {E}0m{E}38;2;255;255;0m3{E}0m\n", terminal.ToString());
        Assert.Equal("day 3\n", pipe.ToString());

        // The block disposes the sink before the file is read back.
        using (var file = new FileLogSink(_data))
        {
            file.StartSession();
            file.Write(line);
        }
        Assert.EndsWith("[frame 7] info: day 3", File.ReadAllText(Path.Combine(_data, "logs", FileLogSink.FileName)).TrimEnd());
    }

    [Theory]
    [InlineData(false, null, "xterm-256color", true)]
    [InlineData(true, null, "xterm-256color", false)]
    [InlineData(false, "1", "xterm-256color", false)]
    [InlineData(false, null, "dumb", false)]
    public void Colours_go_only_to_a_terminal_and_not_with_NO_COLOR_or_a_dumb_terminal(bool redirected, string? noColor, string term, bool colours)
    {
        // The variables are handed over as a lookup, so the result does not depend on the
        // environment the tests run in.
        var environment = new Dictionary<string, string?> { ["NO_COLOR"] = noColor, ["TERM"] = term };
        Assert.Equal(colours, ConsoleLogSink.ShowsColours(redirected, name => environment.GetValueOrDefault(name)));
    }
}
