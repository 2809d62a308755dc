using Raylib_cs;
using TidyRooms.Engine.Desktop.Art;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>Puts rasterised pixels on the GPU.</summary>
internal static class Textures
{
    /// <summary>Uploads straight from the pixel array: a PNG round trip would cost ten times as much.</summary>
    public static unsafe Texture2D Upload(RasterImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            return Filtered(Raylib.LoadTextureFromImage(AsImage(image, pixels)));
        }
    }

    private static Texture2D Filtered(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Repeating edges would let a picture's bottom row bleed in as a hairline along its top.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A texture of that size with no pixels yet, filtered and clamped as <see cref="Upload"/>'s are.</summary>
    public static unsafe Texture2D Create(int width, int height) => Filtered(new Texture2D
    {
        Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    });

    /// <summary>Uploads <paramref name="count"/> rows of the picture from row <paramref name="first"/> on as a texture of their own.</summary>
    public static unsafe Texture2D UploadRows(RasterImage image, int first, int count)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var rows = new Image
            {
                Data = pixels + (long)first * image.Width * 4,
                Width = image.Width,
                Height = count,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Filtered(Raylib.LoadTextureFromImage(rows));
        }
    }

    /// <summary>A Raylib image over the pinned pixels; valid only while they stay pinned.</summary>
    public static unsafe Image AsImage(RasterImage image, byte* pixels) => new()
    {
        Data = pixels,
        Width = image.Width,
        Height = image.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
