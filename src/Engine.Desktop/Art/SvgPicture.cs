using System.IO.Hashing;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>
/// A sprite's SVG, parsed once (on first need, on whichever thread needs it) and then played back at any size.
/// Playback of the parsed picture is safe from several threads at once.
/// </summary>
internal sealed class SvgPicture : IDisposable
{
    private readonly Lazy<SKSvg> _parsed;
    private readonly Lazy<string> _hash;

    public SvgPicture(Sprite sprite)
    {
        Sprite = sprite;
        _parsed = new Lazy<SKSvg>(() => Parse(sprite), LazyThreadSafetyMode.ExecutionAndPublication);
        _hash = new Lazy<string>(() => Convert.ToHexString(XxHash128.Hash(MemoryMarshal.AsBytes(sprite.Svg.AsSpan()))),
            LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Sprite Sprite { get; }

    /// <summary>Names the SVG text in the disk cache: the same text gives the same pixels. The cache only tells texts
    /// apart, so a fast 128-bit hash does (a cryptographic one would load OpenSSL into every start).</summary>
    public string ContentHash => _hash.Value;

    /// <summary>Draws the whole picture into a new straight-alpha bitmap of exactly width × height pixels.</summary>
    public RasterImage Rasterize(int width, int height)
    {
        try
        {
            return Draw(width, height);
        }
        catch (Exception e) when (e is not DrawingLibraryException && DrawingLibraryException.IsCause(e))
        {
            throw new DrawingLibraryException(e);
        }
    }

    private RasterImage Draw(int width, int height)
    {
        var picture = _parsed.Value.Picture
            ?? throw new InvalidOperationException($"Picture \"{Sprite.Name}\" has no drawable content.");
        var bounds = picture.CullRect;
        var pixels = new byte[width * height * 4];
        // Raylib blends straight alpha, so Skia writes unpremultiplied pixels straight into our array.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var bitmap = new SKBitmap();
                bitmap.InstallPixels(info, (nint)p, info.RowBytes);
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
        return new RasterImage(width, height, pixels);
    }

    private static SKSvg Parse(Sprite sprite)
    {
        try
        {
            return SKSvg.CreateFromSvg(sprite.Svg);
        }
        catch (Exception e) when (DrawingLibraryException.IsCause(e))
        {
            throw new DrawingLibraryException(e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidOperationException($"Picture \"{sprite.Name}\" is not valid SVG: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        if (_parsed.IsValueCreated) _parsed.Value.Dispose();
    }
}
