using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>
/// Raylib font atlases, one per font and pixel size in use. An atlas holds ASCII, Latin-1 and every character of
/// every string drawn so far (Raylib draws "?" for a character it did not load); when a string brings a new
/// character, the atlases of its font are rebuilt on their next use. Atlases unused for a while are released. The
/// Chinese font (a few megabytes) is read only when the first Chinese character is drawn. Atlases a scene is known to
/// use (<see cref="Prepare"/>) are drawn on pool threads ahead and uploaded one a frame, so the scene's first frame
/// finds them made; building one in the frame costs one to three milliseconds.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;

    /// <summary>
    /// Dashes, curly quotes, the bullet and the ellipsis: English text uses them beyond Latin-1, and the first text that
    /// brought one (the splash's "…", the banner's "—") made every Latin atlas be drawn anew in the frame that showed it.
    /// </summary>
    private static readonly int[] Punctuation = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026];

    private readonly Dictionary<FontFace, SortedSet<int>> _codepoints = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<FontFace, int> _versions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(FontFace Face, int Size), Atlas> _atlases = [];
    private readonly Dictionary<(FontFace Face, int Size), Task<GlyphSheet>> _ahead = [];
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
        var latin = new SortedSet<int>(Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x100 - 0xA0)).Concat(Punctuation));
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

    /// <summary>The faces by the names a scene's list gives them (<see cref="UsedSince"/>).</summary>
    private FontFace? FaceNamed(string name) => name switch
    {
        "regular" => Regular,
        "bold" => Bold,
        "cjk" => Cjk,
        _ => null,
    };

    private string NameOf(FontFace face) => ReferenceEquals(face, Regular) ? "regular" : ReferenceEquals(face, Bold) ? "bold" : "cjk";

    /// <summary>The frame count, for <see cref="UsedSince"/>.</summary>
    public long Frame => _frame;

    /// <summary>The atlases drawn or measured with since frame <paramref name="frame"/>, by face name and pixel size.</summary>
    public List<(string Face, int Size)> UsedSince(long frame)
    {
        var used = new List<(string Face, int Size)>();
        foreach (var (key, atlas) in _atlases)
        {
            if (atlas.LastUsed >= frame) used.Add((NameOf(key.Face), key.Size));
        }
        return used;
    }

    /// <summary>
    /// Starts drawing the atlases of these faces and sizes on pool threads, those not made yet, with the characters
    /// noted so far; each is uploaded by a later frame's <see cref="BeginFrame"/>, or by the first that asks for it.
    /// </summary>
    public void Prepare(IEnumerable<(string Face, int Size)> atlases)
    {
        foreach (var (name, pixels) in atlases)
        {
            if (FaceNamed(name) is not { } face) continue;
            var key = (face, Math.Clamp(pixels, 4, 512));
            if (!_ahead.ContainsKey(key) && !IsMade(key)) DrawAhead(key);
        }
    }

    /// <summary>
    /// Whether the atlas a run of this face at an em of <paramref name="em"/> pixels draws with is made, with every
    /// character noted so far; when it is not, it is begun on a pool thread as <see cref="Prepare"/> begins one. A made
    /// one counts as used: it is kept ready for text that shows later (a popup, a scene built hidden).
    /// </summary>
    public bool WantAhead(FontFace face, float em)
    {
        var key = (face, Math.Clamp(PixelSize(face, em), 4, 512));
        if (IsMade(key))
        {
            _atlases[key].LastUsed = _frame;
            return true;
        }
        if (!_ahead.ContainsKey(key)) DrawAhead(key);
        return false;
    }

    private bool IsMade((FontFace Face, int Size) key) => _atlases.TryGetValue(key, out var made) && made.Version == _versions[key.Face];

    private void DrawAhead((FontFace Face, int Size) key)
    {
        int[] codepoints = [.. _codepoints[key.Face]];
        var version = _versions[key.Face];
        _ahead[key] = Task.Run(() => GlyphSheet.Draw(key.Face, key.Size, codepoints, version));
    }

    /// <summary>The pixel size of the atlas a run of the face at an em of <paramref name="em"/> pixels draws with.</summary>
    private static int PixelSize(FontFace face, float em) => (int)MathF.Ceiling(em * face.HeightPerEm);

    /// <summary>How many atlases are being drawn ahead or wait for their upload.</summary>
    public int PreparedCount => _ahead.Count;

    public void BeginFrame()
    {
        _frame++;
        UploadOneAhead();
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
        var version = _versions[face];
        GlyphSheet? sheet = null;
        // One drawn ahead is waited for: drawing it again here would only cost more.
        if (_ahead.Remove(key, out var ahead))
        {
            sheet = ahead.GetAwaiter().GetResult();
            if (sheet.Version != version)
            {
                sheet.Free();
                sheet = null;
            }
        }
        return Keep(key, sheet ?? GlyphSheet.Draw(face, size, [.. _codepoints[face]], version));
    }

    private Font Keep((FontFace Face, int Size) key, GlyphSheet sheet)
    {
        var font = sheet.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[key] = new Atlas(font, sheet.Version) { LastUsed = _frame };
        return font;
    }

    /// <summary>An atlas drawn ahead goes up once it is done, one a frame; one drawn with fewer characters than have
    /// been noted since is dropped, and the first frame to ask draws it anew.</summary>
    private void UploadOneAhead()
    {
        if (_ahead.Count == 0) return;
        foreach (var (key, ahead) in _ahead)
        {
            if (!ahead.IsCompleted) continue;
            _ahead.Remove(key);
            var sheet = ahead.GetAwaiter().GetResult();
            _atlases.TryGetValue(key, out var made);
            if (sheet.Version != _versions[key.Face] || made?.Version == sheet.Version) sheet.Free();
            else
            {
                if (made != null) Raylib.UnloadFont(made.Font);
                Keep(key, sheet);
            }
            return;
        }
    }

    /// <summary>The width in pixels of a run drawn at an em of <paramref name="em"/> pixels.</summary>
    public float Measure(string text, FontFace face, float em) =>
        Raylib.MeasureTextEx(Get(face, PixelSize(face, em)), text, em * face.HeightPerEm, 0).X;

    /// <summary>Draws a run (null-terminated UTF-8) with its top-left at <paramref name="topLeft"/>, at an em of <paramref name="em"/> pixels.</summary>
    public unsafe void Draw(byte[] utf8, FontFace face, float em, Vector2 topLeft, Color tint)
    {
        var font = Get(face, PixelSize(face, em));
        fixed (byte* text = utf8) Raylib.DrawTextEx(font, (sbyte*)text, topLeft, em * face.HeightPerEm, 0, tint);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
        foreach (var ahead in _ahead.Values) ahead.GetAwaiter().GetResult().Free();
        _ahead.Clear();
    }

    private sealed class Atlas(Font font, int version)
    {
        public Font Font { get; } = font;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }
}
