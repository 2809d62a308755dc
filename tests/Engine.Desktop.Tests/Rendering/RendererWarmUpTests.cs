using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Desktop.Tests.Window;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

/// <summary>
/// The renderer's warm-up draws in the window before the first frame, so it must leave no drawing state behind that
/// a frame would inherit (blending off, a framebuffer or a texture bound): a frame drawn after it comes out to the
/// pixel as one drawn before it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RendererWarmUpTests(XvfbDisplay display)
{
    private const int Width = 64;
    private const int Height = 48;

    [Fact]
    public void A_frame_drawn_after_the_warm_up_has_the_pixels_of_the_same_frame_drawn_before_it()
    {
        using var window = new InProcessWindow(display, Width, Height);
        var picture = Textures.Upload(HalfSeeThrough());

        var before = Frame(picture);
        RendererWarmUp.Run();
        var after = Frame(picture);

        Assert.True(before.Distinct().Count() >= 3, "the frame should show the background, the picture and where they blend");
        Assert.Equal(before, after);
        Raylib.UnloadTexture(picture);
    }

    /// <summary>A cleared window with a half see-through picture and a see-through plain rectangle over it, as read back.</summary>
    private static uint[] Frame(Texture2D picture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 90, 160, 255));
        QuadDrawer.Draw(Square(8, 8, 32), picture.Id, new RectF(0, 0, 1, 1), new Color(255, 255, 255, 255));
        QuadDrawer.Draw(Square(24, 16, 24), Rlgl.GetTextureIdDefault(), new RectF(0, 0, 1, 1), new Color(250, 200, 20, 128));
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            unsafe
            {
                return new ReadOnlySpan<uint>(image.Data, image.Width * image.Height).ToArray();
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Vector2[] Square(float left, float top, float size) =>
        [new(left, top), new(left, top + size), new(left + size, top + size), new(left + size, top)];

    /// <summary>Red at half alpha on the left, opaque green on the right.</summary>
    private static RasterImage HalfSeeThrough()
    {
        var image = RasterImage.Allocate(8, 8);
        var pixels = image.Pixels;
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var i = (y * 8 + x) * 4;
                byte[] rgba = x < 4 ? [220, 30, 30, 128] : [30, 200, 60, 255];
                rgba.CopyTo(pixels[i..]);
            }
        }
        return image.Written();
    }
}
