/*
 * Draws a scene in two stages: the constructor moves its pictures and fonts into Raylib, then
 * DrawFrame replays the pieces in list order, which decides what covers what. Both arrays keep the
 * scene's order, so a piece's Picture and Font numbers index them directly. A Raylib window must
 * be open from construction until Dispose, because the textures belong to its graphics context.
 * Colours are kept as packed RGBA numbers and unpacked for each call.
 */
using System.Numerics;
using Raylib_cs;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The floor: a plain Raylib loop, as one would write it without an engine, drawing a <see cref="BareScene"/> —
/// clear the window, then one DrawTexturePro, DrawRectanglePro or DrawTextPro per piece, with a scissor where the
/// game clips. Textures and font atlases are loaded once, up front.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly BareScene _scene;
    private readonly Texture2D[] _textures;
    private readonly Font[] _fonts;
    private readonly Color _background;

    /// <summary>
    /// The function receives a picture's index and must return Width × Height × 4 bytes; Upload
    /// passes no length on to Raylib.
    /// </summary>
    public BareLoop(BareScene scene, Func<int, byte[]> pixelsOf)
    {
        _scene = scene;
        _background = ToColor(scene.Background);
        _textures = [.. scene.Pictures.Select((p, i) => Upload(p, pixelsOf(i)))];
        _fonts = [.. scene.Fonts.Select(f =>
        {
            var font = Raylib.LoadFontEx(f.File, f.Size, f.Codepoints, f.Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        })];
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        int[]? clip = null;
        foreach (var piece in _scene.Pieces)
        {
            // Contents are compared as well because equal clips can be separate arrays, as after
            // loading a scene from JSON. Skipping equal ones matters: each scissor change makes
            // Raylib flush its batch.
            if (!ReferenceEquals(piece.Clip, clip) && !(piece.Clip != null && clip != null && piece.Clip.AsSpan().SequenceEqual(clip)))
            {
                if (clip != null) Raylib.EndScissorMode();
                if (piece.Clip is { } c) Raylib.BeginScissorMode(c[0], c[1], c[2], c[3]);
                clip = piece.Clip;
            }
            var tint = ToColor(piece.Tint);
            var d = piece.Destination;
            switch (piece.Kind)
            {
                case BarePieceKind.Texture:
                    var s = piece.Source;
                    Raylib.DrawTexturePro(_textures[piece.Picture], new Rectangle(s[0], s[1], s[2], s[3]), new Rectangle(d[0], d[1], d[2], d[3]), Vector2.Zero, piece.Rotation, tint);
                    break;
                case BarePieceKind.Rectangle:
                    Raylib.DrawRectanglePro(new Rectangle(d[0], d[1], d[2], d[3]), Vector2.Zero, piece.Rotation, tint);
                    break;
                default:
                    Raylib.DrawTextPro(_fonts[piece.Font], piece.Text, new Vector2(d[0], d[1]), Vector2.Zero, piece.Rotation, piece.Size, 0, tint);
                    break;
            }
        }
        // A scissor left on would also confine the next frame's clear.
        if (clip != null) Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    private static unsafe Texture2D Upload(BarePicture picture, byte[] pixels)
    {
        // The array stays pinned just for the upload, which copies the pixels to the graphics
        // card. The Image is not unloaded, since its memory belongs to the managed array.
        fixed (byte* data = pixels)
        {
            var texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>
    /// Red ends up in the highest byte: 255, 128, 0, 255 becomes 0xFF8000FF. ToColor reverses it.
    /// </summary>
    public static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static Color ToColor(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        foreach (var font in _fonts) Raylib.UnloadFont(font);
    }
}
