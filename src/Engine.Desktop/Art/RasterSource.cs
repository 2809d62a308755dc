using TidyRooms.Engine.Desktop.Rendering;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>Pixels for a picture at a size: from the disk cache when it has them, else rasterised and stored.
/// Safe to call from any thread.</summary>
internal sealed class RasterSource(RasterCache cache)
{
    /// <summary>Steps are 1.33 or 1.5 times apart: two of them are at most twice the size.</summary>
    private const int LargerStepsTried = 2;

    private long _rasterised;
    private long _fromCache;

    public RasterImage Get(SvgPicture picture, int width, int height)
    {
        var hash = picture.ContentHash;
        if (cache.TryRead(hash, width, height) is { } cached)
        {
            Interlocked.Increment(ref _fromCache);
            return cached;
        }
        var image = picture.Rasterize(width, height);
        cache.Write(hash, image);
        Interlocked.Increment(ref _rasterised);
        return image;
    }

    /// <summary>
    /// For a sprite that already shows at another size (one growing or shrinking on screen): the size from the cache,
    /// else the cache's picture one or two steps larger (at most twice the size, drawn down: never blurrier), else the
    /// size rasterised. The steps a sprite only passes through (a pickup popping in) differ from run to run with the
    /// frames' timing; taken from a larger step, they start no rasteriser, whose code and working memory would stay
    /// in the process.
    /// </summary>
    public RasterImage GetForSizeChange(SvgPicture picture, int width, int height)
    {
        var hash = picture.ContentHash;
        if (!cache.Has(hash, width, height))
        {
            var size = (width, height);
            for (var step = 0; step < LargerStepsTried && TextureSizes.StepAbove(picture.Sprite, size) is { } larger; step++)
            {
                if (cache.TryRead(hash, larger.Width, larger.Height) is { } cached)
                {
                    Interlocked.Increment(ref _fromCache);
                    return cached;
                }
                size = larger;
            }
        }
        return Get(picture, width, height);
    }

    /// <summary>Pictures rasterised in this run (a warm start rasterises none).</summary>
    public long Rasterised => Interlocked.Read(ref _rasterised);

    public long FromCache => Interlocked.Read(ref _fromCache);

    public RasterCache Cache => cache;
}
