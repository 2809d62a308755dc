/*
 * Lays out short texts with a made-up measure, so the expected positions can be worked out by hand
 * without a font. The cases cover splitting a line by script, placing runs one after another, and
 * breaking at newlines.
 */
using TidyRooms.Engine.Desktop.Text;

namespace TidyRooms.Engine.Desktop.Tests.Text;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide in the Latin font and 20 in the CJK font.
    private static float Measure(string text, bool cjk) => text.EnumerateRunes().Count() * (cjk ? 20 : 10);

    [Theory]
    [InlineData("Press me", "Press me|")]
    [InlineData("完成", "完成|cjk")]
    [InlineData("Room 1 · 房间一!", "Room 1 · |房间一|cjk!|")]
    [InlineData("「好」OK", "「好」|cjkOK|")]
    public void A_line_splits_into_runs_of_one_script(string text, string expected)
    {
        var runs = TextLayout.Lay(text, Measure).Single().Runs;

        // Each run is written as its text, a bar, and cjk if it is one: "房间一|cjk!|" is a CJK run
        // followed by a Latin "!".
        Assert.Equal(expected, string.Concat(runs.Select(r => r.Text + "|" + (r.Cjk ? "cjk" : ""))));
    }

    [Fact]
    public void Runs_follow_one_another_and_lines_break_at_newlines()
    {
        var lines = TextLayout.Lay("ab房间\r\nxyz", Measure);

        Assert.Equal(2, lines.Count);
        // "ab" is 2 × 10 wide, so the CJK run starts at 20 and is 2 × 20 wide.
        Assert.Equal([(0f, 20f), (20f, 40f)], lines[0].Runs.Select(r => (r.X, r.Width)));
        Assert.Equal(60f, lines[0].Width);
        Assert.Equal(30f, lines[1].Width);
    }

    [Fact]
    public void An_empty_line_is_kept_as_a_line()
    {
        var lines = TextLayout.Lay("a\n\nb", Measure);

        Assert.Equal([1, 0, 1], lines.Select(l => l.Runs.Count));
    }
}
