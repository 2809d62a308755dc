namespace TidyRooms.Engine.Desktop.Text;

/// <summary>
/// Where each glyph of a font atlas goes: rows left to right, each glyph with a clear margin all round, in an atlas
/// wide enough that the rows come out no taller than it is wide. Raylib's own packer guesses the size from the glyphs'
/// area and drops the glyphs that do not fit its guess (drawing them as dots); this always finds room for every one.
/// </summary>
internal static class FontAtlasLayout
{
    private const int SmallestWidth = 64;

    /// <summary>The atlas size and the top-left corner of each glyph (its margin of <paramref name="padding"/> lies around it).</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Plan(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        var widest = glyphs.Count == 0 ? 0 : glyphs.Max(g => g.Width);
        var width = SmallestWidth;
        while (width < widest + 2 * padding) width *= 2;
        while (true)
        {
            var (height, places) = Rows(glyphs, padding, width);
            if (height <= width) return (width, height, places);
            width *= 2;
        }
    }

    private static (int Height, (int X, int Y)[] Places) Rows(IReadOnlyList<(int Width, int Height)> glyphs, int padding, int width)
    {
        var rowHeight = (glyphs.Count == 0 ? 0 : glyphs.Max(g => g.Height)) + 2 * padding;
        var places = new (int X, int Y)[glyphs.Count];
        var (x, y) = (0, 0);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var cell = glyphs[i].Width + 2 * padding;
            if (x + cell > width)
            {
                x = 0;
                y += rowHeight;
            }
            places[i] = (x + padding, y + padding);
            x += cell;
        }
        return (Math.Max(1, y + rowHeight), places);
    }
}
