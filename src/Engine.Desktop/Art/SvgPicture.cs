using System.IO.Hashing;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>
/// A sprite's SVG, parsed once (on first need, on whichever thread needs it) and then played back at any size.
/// Playback of the parsed picture is safe from several threads at once, which drawing a large one in bands uses.
/// </summary>
internal sealed class SvgPicture : IDisposable
{
    /// <summary>A picture past a quarter of a megapixel is drawn in bands, at most eight of them.</summary>
    private const int PixelsPerBand = 256 * 1024;
    private const int MaxBands = 8;
    private const int BandAlignment = 16;

    private readonly Lazy<ParsedSvg> _parsed;
    private readonly Lazy<string> _hash;

    public SvgPicture(Sprite sprite)
    {
        Sprite = sprite;
        _parsed = new Lazy<ParsedSvg>(() => new ParsedSvg(Parse(sprite)), LazyThreadSafetyMode.ExecutionAndPublication);
        _hash = new Lazy<string>(() => Convert.ToHexString(XxHash128.Hash(MemoryMarshal.AsBytes(sprite.Svg.AsSpan()))),
            LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public Sprite Sprite { get; }

    /// <summary>Names the SVG text in the disk cache: the same text gives the same pixels. The cache only tells texts
    /// apart, so a fast 128-bit hash does (a cryptographic one would load OpenSSL into every start).</summary>
    public string ContentHash => _hash.Value;

    /// <summary>Draws the whole picture into a new straight-alpha bitmap of exactly width × height pixels.</summary>
    public RasterImage Rasterize(int width, int height) =>
        Rasterize(width, height, Math.Clamp(width * height / PixelsPerBand, 1, Math.Min(MaxBands, height)));

    /// <summary>
    /// The same, drawn in that many bands side by side: drawn whole on one thread, a large picture (a room's
    /// background) would hold up the frame that first shows it for a tenth of a second.
    /// </summary>
    internal RasterImage Rasterize(int width, int height, int bands)
    {
        try
        {
            return Draw(width, height, bands);
        }
        catch (Exception e) when (e is not DrawingLibraryException && DrawingLibraryException.IsCause(e))
        {
            throw new DrawingLibraryException(e);
        }
    }

    private RasterImage Draw(int width, int height, int bands)
    {
        var picture = _parsed.Value.Picture
            ?? throw new InvalidOperationException($"Picture \"{Sprite.Name}\" has no drawable content.");
        var image = RasterImage.Allocate(width, height);
        try
        {
            if (bands == 1) DrawBand(picture, image, 0, height);
            else
            {
                // Bands start on a whole tile of Skia's dithering, which is laid out from each band's own top.
                var rows = (height / bands + BandAlignment - 1) / BandAlignment * BandAlignment;
                Parallel.For(0, (height + rows - 1) / rows, band => DrawBand(picture, image, band * rows, Math.Min(height, (band + 1) * rows)));
            }
            // Skia keeps what its filters drew (a card's blurred shadow, megabytes) for a next draw of the same picture
            // at the same size, which never comes: the picture cache has it from now on.
            SKGraphics.PurgeResourceCache();
            return image.Written();
        }
        catch
        {
            image.Release();
            throw;
        }
    }

    /// <summary>Rows [top, bottom) of the whole picture drawn at the image's size, into those rows of its pixels
    /// (cleared first: fresh memory holds anything, often an earlier picture).</summary>
    private static void DrawBand(SKPicture picture, RasterImage image, int top, int bottom)
    {
        var (width, height) = (image.Width, image.Height);
        var bounds = picture.CullRect;
        // Raylib blends straight alpha, so Skia writes unpremultiplied pixels straight into our array.
        var info = new SKImageInfo(width, bottom - top, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = image.Pixels)
            {
                using var bitmap = new SKBitmap();
                bitmap.InstallPixels(info, (nint)(p + (long)top * info.RowBytes), info.RowBytes);
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(0, -top);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }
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

    /// <summary>The parsed SVG, behind a type of the game's own: a picture only ever read from the cache (a warm
    /// start's) does not load the SVG reader's assemblies.</summary>
    private sealed class ParsedSvg(SKSvg svg) : IDisposable
    {
        public SKPicture? Picture => svg.Picture;

        public void Dispose() => svg.Dispose();
    }
}
