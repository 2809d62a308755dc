using System.Text;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>A piece of one line drawn with one font, <see cref="X"/> pixels from the line's start.</summary>
internal readonly record struct TextRun(string Text, bool Cjk, float X, float Width);

internal sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);

/// <summary>
/// Splits text (already wrapped by the engine) into lines at "\n" and each line into runs of one script, placed
/// one after the other. Measuring is passed in (text, is-CJK → pixels), so the layout is plain arithmetic.
/// </summary>
internal static class TextLayout
{
    public static List<TextLine> Lay(string text, Func<string, bool, float> measure)
    {
        var lines = new List<TextLine>();
        foreach (var line in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var runs = new List<TextRun>();
            var x = 0f;
            foreach (var (run, cjk) in Runs(line))
            {
                var width = measure(run, cjk);
                runs.Add(new TextRun(run, cjk, x, width));
                x += width;
            }
            lines.Add(new TextLine(runs, x));
        }
        return lines;
    }

    /// <summary>Maximal stretches of Chinese and of everything else.</summary>
    private static IEnumerable<(string Text, bool Cjk)> Runs(string line)
    {
        var current = new StringBuilder();
        var currentCjk = false;
        foreach (var rune in line.EnumerateRunes())
        {
            var cjk = Scripts.IsCjk(rune);
            if (current.Length > 0 && cjk != currentCjk)
            {
                yield return (current.ToString(), currentCjk);
                current.Clear();
            }
            currentCjk = cjk;
            current.Append(rune.ToString());
        }
        if (current.Length > 0) yield return (current.ToString(), currentCjk);
    }
}
