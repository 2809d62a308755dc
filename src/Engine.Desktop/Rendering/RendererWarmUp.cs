using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Draws a few pixels once in every way the renderer draws, before the first frame: a software renderer (llvmpipe)
/// compiles the code for each kind of texture and blending the first time it draws with it, and the copy of the window
/// into a framebuffer alone (the still layer's, <see cref="WindowCopy"/>) took ~50 ms of the main thread in the intro's
/// first frames, with ~10 ms more for the first unblended picture. The ways: a picture unblended (a background that
/// covers the window) and blended, a plain rectangle, a font atlas's glyphs, and the still layer copied off the window
/// and back. It draws into the window's back buffer, which the first frame clears or covers before it draws.
/// </summary>
internal static class RendererWarmUp
{
    /// <summary>The corner of the window drawn in, in pixels: how much is drawn makes no difference to what is compiled.</summary>
    private const int Size = 8;

    private static readonly RectF WholePicture = new(0, 0, 1, 1);
    private static readonly Color White = new(255, 255, 255, 255);

    public static void Run()
    {
        Span<Vector2> corner = [new(0, 0), new(0, Size), new(Size, Size), new(Size, 0)];
        // Made as the renderer makes its own: a sprite's texture, and a font atlas's grey-and-alpha one, filtered.
        var picture = Textures.Create(Size, Size);
        var glyphs = GlyphTexture();
        Rlgl.DisableBackfaceCulling();

        Rlgl.DisableColorBlend();
        QuadDrawer.Draw(corner, picture.Id, WholePicture, White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        QuadDrawer.Draw(corner, picture.Id, WholePicture, White);
        QuadDrawer.Draw(corner, Rlgl.GetTextureIdDefault(), WholePicture, White);
        QuadDrawer.Draw(corner, glyphs.Id, WholePicture, White);
        Rlgl.DrawRenderBatchActive();

        using (var copy = new WindowCopy())
        {
            if (copy.Ensure(Size, Size))
            {
                copy.CopyFromWindow();
                copy.DrawOntoWindow();
            }
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.UnloadTexture(picture);
        Raylib.UnloadTexture(glyphs);
    }

    /// <summary>As <see cref="Text.GlyphSheet.Upload"/> and <see cref="Text.FontAtlases"/> make an atlas's texture.</summary>
    private static unsafe Texture2D GlyphTexture()
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedGrayAlpha, 1),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
