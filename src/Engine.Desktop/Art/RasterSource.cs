namespace TidyRooms.Engine.Desktop.Art;

/// <summary>Pixels for a picture at a size: from the disk cache when it has them, else rasterised and stored.
/// Safe to call from any thread.</summary>
internal sealed class RasterSource(RasterCache cache)
{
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

    /// <summary>Pictures rasterised in this run (a warm start rasterises none).</summary>
    public long Rasterised => Interlocked.Read(ref _rasterised);

    public long FromCache => Interlocked.Read(ref _fromCache);

    public RasterCache Cache => cache;
}
