/*
 * Plans an atlas for several sets of glyph sizes and checks the plan by geometry alone, so no font
 * or window is needed. Each set from GlyphSets goes through FontAtlasLayout.Plan. The returned
 * places are widened by the padding into cells, which must lie inside the atlas and be disjoint
 * pair by pair.
 */
using TidyRooms.Engine.Desktop.Text;

namespace TidyRooms.Engine.Desktop.Tests.Text;

public sealed class FontAtlasLayoutTests
{
    private const int Padding = 4;

    public static TheoryData<string, (int Width, int Height)[]> GlyphSets => new()
    {
        { "none", [] },
        { "one glyph wider than the smallest atlas", [(150, 40)] },
        // A short Chinese line at a small size: Raylib's own guess dropped its last three glyphs.
        { "a line of 32 near-square glyphs", [.. Enumerable.Range(0, 32).Select(i => (i % 5 == 0 ? 9 : 27, 28))] },
        { "a long Chinese page", [.. Enumerable.Range(0, 700).Select(i => (38 + i % 3, 40))] },
        { "Latin-1 at a large size, spaces without pixels", [.. Enumerable.Range(0, 190).Select(i => (i % 17 == 0 ? 0 : 20 + i % 40, i % 17 == 0 ? 0 : 90))] },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_has_its_place_with_a_clear_margin_inside_the_atlas(string why, (int Width, int Height)[] glyphs)
    {
        var (width, height, places) = FontAtlasLayout.Plan(glyphs, Padding);

        Assert.Equal(glyphs.Length, places.Length);
        // The atlas may be wider than high but not the reverse.
        Assert.True(height <= width, why);
        // A place is the glyph's own top left corner, so its cell starts 4 pixels before it and is
        // 8 larger each way; a glyph without pixels still claims 8 by 8.
        var cells = glyphs.Zip(places, (g, p) => (X: p.X - Padding, Y: p.Y - Padding, W: g.Width + 2 * Padding, H: g.Height + 2 * Padding)).ToList();
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{why}: {c} outside {width}x{height}"));
        for (var i = 0; i < cells.Count; i++)
        {
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Cells may touch, which leaves 8 pixels between the glyphs themselves.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{why}: glyphs {i} and {j} overlap");
            }
        }
    }
}
