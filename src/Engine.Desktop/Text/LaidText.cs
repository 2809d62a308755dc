using System.Text;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>A text laid out at one size: its lines, and each run as the null-terminated UTF-8 Raylib draws.</summary>
internal sealed class LaidText(List<TextLine> lines)
{
    public List<TextLine> Lines { get; } = lines;

    /// <summary>Per line, per run: the run's text as Raylib reads it, so a frame hands it over without converting.</summary>
    public byte[][][] Utf8 { get; } = [.. lines.Select(line => line.Runs.Select(run => NullTerminated(run.Text)).ToArray())];

    public long LastUsed { get; set; }

    private static byte[] NullTerminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}

/// <summary>
/// Texts laid out once and kept while they are drawn: a text that stays the same costs one look-up a frame, and a
/// text that changes (a clock) is laid out once per change. Layouts unused for a while are let go.
/// </summary>
internal sealed class TextLayouts
{
    private const long UnusedFramesBeforeRelease = 120;

    private readonly Dictionary<(string Text, bool Bold, float Em), LaidText> _laid = [];
    private long _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, text) in _laid)
        {
            if (_frame - text.LastUsed > UnusedFramesBeforeRelease) _laid.Remove(key);
        }
    }

    /// <summary>The text's kept layout, marked as used this frame; null when it has none yet.</summary>
    public LaidText? Find(string text, bool bold, float em)
    {
        if (!_laid.TryGetValue((text, bold, em), out var laid)) return null;
        laid.LastUsed = _frame;
        return laid;
    }

    /// <summary>Keeps the lines a text was laid out in (<see cref="Find"/> found none).</summary>
    public LaidText Add(string text, bool bold, float em, List<TextLine> lines)
    {
        var laid = new LaidText(lines) { LastUsed = _frame };
        _laid[(text, bold, em)] = laid;
        return laid;
    }
}
