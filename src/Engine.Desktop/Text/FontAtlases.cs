using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>
/// Raylib font atlases, one per font and pixel size in use. An atlas holds ASCII, Latin-1 and every character of
/// every string drawn so far (Raylib draws "?" for a character it did not load); when a string brings a new
/// character, the atlases of its font are rebuilt on their next use. Atlases unused for a while are released. The
/// Chinese font (a few megabytes) is read only when the first Chinese character is drawn.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;

    /// <summary>The clear margin round each glyph, Raylib's own: a glyph is drawn with its margin, so neighbours must not reach into it.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<FontFace, SortedSet<int>> _codepoints = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FontFace, int> _versions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(FontFace Face, int Size), Atlas> _atlases = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly Lazy<FontFace?> _cjk;
    private long _frame;

    public FontAtlases(FontFace regular, FontFace bold, Func<FontFace?> cjk)
    {
        Regular = regular;
        Bold = bold;
        _cjk = new Lazy<FontFace?>(() =>
        {
            var face = cjk();
            if (face != null)
            {
                _codepoints[face] = [];
                _versions[face] = 0;
            }
            return face;
        }, LazyThreadSafetyMode.None);
        var latin = new SortedSet<int>(Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x100 - 0xA0)));
        // The two weights share one set, so a new character rebuilds both.
        _codepoints[regular] = latin;
        _codepoints[bold] = latin;
        foreach (var face in _codepoints.Keys) _versions[face] = 0;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    public FontFace? Cjk => _cjk.Value;

    /// <summary>The font that draws a run: Chinese goes to the CJK font when there is one.</summary>
    public FontFace FaceFor(bool cjk, FontFace latin) => cjk && Cjk != null ? Cjk : latin;

    /// <summary>Makes sure every character of the text will be in the atlases.</summary>
    public void Note(string text)
    {
        // Changing texts (a clock) bring many strings and few characters: forget the strings now and then.
        if (_seen.Count > 10_000) _seen.Clear();
        if (!_seen.Add(text)) return;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            var set = _codepoints[FaceFor(Scripts.IsCjk(rune), Regular)];
            if (!set.Add(rune.Value)) continue;
            foreach (var face in _versions.Keys.ToArray())
            {
                if (ReferenceEquals(_codepoints[face], set)) _versions[face]++;
            }
        }
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, atlas) in _atlases.ToArray())
        {
            if (_frame - atlas.LastUsed <= UnusedFramesBeforeRelease) continue;
            Raylib.UnloadFont(atlas.Font);
            _atlases.Remove(key);
        }
    }

    /// <summary>The atlas of the face at that pixel size, built (or rebuilt with new characters) on demand.</summary>
    public Font Get(FontFace face, int size)
    {
        size = Math.Clamp(size, 4, 512);
        var key = (face, size);
        if (_atlases.TryGetValue(key, out var atlas) && atlas.Version == _versions[face])
        {
            atlas.LastUsed = _frame;
            return atlas.Font;
        }
        if (atlas != null) Raylib.UnloadFont(atlas.Font);
        var font = LoadAtlas(face, size, [.. _codepoints[face]]);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[key] = new Atlas(font, _versions[face]) { LastUsed = _frame };
        return font;
    }

    /// <summary>
    /// The font at <paramref name="size"/> with those characters, packed by <see cref="FontAtlasLayout"/> into an atlas
    /// with room for all of them. Raylib allocates the glyphs and the rectangles, so <c>UnloadFont</c> frees them.
    /// </summary>
    private static unsafe Font LoadAtlas(FontFace face, int size, int[] codepoints)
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
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.MemFree(pixels);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>The width in pixels of a run drawn at an em of <paramref name="em"/> pixels.</summary>
    public float Measure(string text, FontFace face, float em)
    {
        var size = em * face.HeightPerEm;
        return Raylib.MeasureTextEx(Get(face, (int)MathF.Ceiling(size)), text, size, 0).X;
    }

    /// <summary>Draws a run (null-terminated UTF-8) with its top-left at <paramref name="topLeft"/>, at an em of <paramref name="em"/> pixels.</summary>
    public unsafe void Draw(byte[] utf8, FontFace face, float em, Vector2 topLeft, Color tint)
    {
        var size = em * face.HeightPerEm;
        var font = Get(face, (int)MathF.Ceiling(size));
        fixed (byte* text = utf8) Raylib.DrawTextEx(font, (sbyte*)text, topLeft, size, 0, tint);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }

    private sealed class Atlas(Font font, int version)
    {
        public Font Font { get; } = font;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }
}
