using Raylib_cs;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>
/// A font atlas drawn but not uploaded: the glyphs of some characters at one pixel size, packed by
/// <see cref="FontAtlasLayout"/> into a sheet with room for all of them. Drawing needs no window, so any thread may do
/// it; <see cref="Upload"/> makes the Raylib font on the main thread. Raylib allocates the glyphs and the rectangles,
/// so <c>UnloadFont</c> frees them once they are a font; a sheet never uploaded is <see cref="Free"/>d.
/// </summary>
internal sealed unsafe class GlyphSheet
{
    /// <summary>The clear margin round each glyph, Raylib's own: a glyph is drawn with its margin, so neighbours must not reach into it.</summary>
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private byte* _pixels;
    private readonly int _count;
    private readonly int _size;
    private readonly int _width;
    private readonly int _height;

    private GlyphSheet(GlyphInfo* glyphs, Rectangle* recs, byte* pixels, int count, int size, int width, int height, int version)
    {
        _glyphs = glyphs;
        _recs = recs;
        _pixels = pixels;
        _count = count;
        _size = size;
        _width = width;
        _height = height;
        Version = version;
    }

    /// <summary>Which of its face's character sets it holds (<see cref="FontAtlases"/> counts them up as characters come).</summary>
    public int Version { get; }

    /// <summary>Draws the face's glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels.</summary>
    public static GlyphSheet Draw(FontFace face, int size, int[] codepoints, int version)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Data.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) throw new InvalidDataException($"{face.Path} gave no glyphs at size {size}.");
        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = FontAtlasLayout.Plan(sizes, GlyphPadding);

        // White with the glyph's coverage as alpha, as Raylib's own atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            if (image.Data == null) continue;
            var coverage = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
            {
                var target = pixels + ((y + row) * width + x) * 2;
                for (var col = 0; col < image.Width; col++)
                {
                    target[col * 2] = 255;
                    target[col * 2 + 1] = coverage[row * image.Width + col];
                }
            }
        }
        return new GlyphSheet(glyphs, recs, pixels, count, size, width, height, version);
    }

    /// <summary>The font, its sheet uploaded as its texture; the sheet's pixels go, the glyphs and rectangles are the font's now.</summary>
    public Font Upload()
    {
        var atlas = new Image { Data = _pixels, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.MemFree(_pixels);
        _pixels = null;
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }

    /// <summary>Lets go of a sheet that will not be uploaded.</summary>
    public void Free()
    {
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.MemFree(_pixels);
        _pixels = null;
    }
}
