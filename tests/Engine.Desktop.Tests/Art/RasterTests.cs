using TidyRooms.Engine.Art;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Tests.Art;

public sealed class RasterTests : IDisposable
{
    private readonly string _cacheDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-raster-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_cacheDirectory)) Directory.Delete(_cacheDirectory, recursive: true);
    }

    // Left half half-transparent red, right half opaque blue, on a 4 × 2 view box.
    private static Sprite TwoHalves(string name = "halves") => new(name, 4, 2, () => SvgText.Wrap(
        "<rect width=\"2\" height=\"2\" fill=\"#ff0000\" fill-opacity=\"0.5\"/><rect x=\"2\" width=\"2\" height=\"2\" fill=\"#0000ff\"/>", 4, 2));

    private static byte[] Pixel(RasterImage image, int x, int y) => image.Pixels.Slice((y * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Pixels_are_straight_alpha_rgba_scaled_to_the_asked_size()
    {
        using var picture = new SvgPicture(TwoHalves());

        var image = picture.Rasterize(40, 20);

        Assert.Equal((40, 20, 40 * 20 * 4), (image.Width, image.Height, image.Pixels.Length));
        // Unpremultiplied: the colour stays full red while the alpha is a half.
        Assert.Equal([255, 0, 0, 128], Pixel(image, 5, 10));
        Assert.Equal([0, 0, 255, 255], Pixel(image, 35, 10));
    }

    /// <summary>Pixels released after upload are reused for the next picture: what the last one left there must not show.</summary>
    [Fact]
    public void A_picture_drawn_into_a_reused_buffer_has_the_pixels_of_one_drawn_fresh()
    {
        using var halves = new SvgPicture(TwoHalves());
        using var opaque = new SvgPicture(new Sprite("opaque", 4, 2, () => SvgText.Wrap("<rect width=\"4\" height=\"2\" fill=\"#00ff00\"/>", 4, 2)));
        var fresh = halves.Rasterize(40, 20).Pixels.ToArray();

        var before = opaque.Rasterize(40, 20);
        Assert.True(before.Opaque);
        before.Release();
        var reused = halves.Rasterize(40, 20);

        Assert.Equal(fresh, reused.Pixels.ToArray());
        Assert.False(reused.Opaque);
    }

    /// <summary>The pixels are freed memory after a release: a second release, even racing the first from another
    /// thread, must not free them again, and reading them must fail instead of reading whatever lives there now.</summary>
    [Fact]
    public void Released_pixels_are_freed_once_and_can_no_longer_be_read()
    {
        using var halves = new SvgPicture(TwoHalves());
        var image = halves.Rasterize(40, 20);

        Parallel.For(0, 8, _ => image.Release());
        image.Release();

        Assert.Throws<ObjectDisposedException>(() => image.Pixels.Length);
    }

    [Fact]
    public void A_picture_that_is_not_svg_fails_with_its_name()
    {
        using var picture = new SvgPicture(new Sprite("svg:broken.svg", 10, 10, () => "<svg"));

        var error = Assert.Throws<InvalidOperationException>(() => picture.Rasterize(8, 8));

        Assert.Contains("svg:broken.svg", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_start_reads_the_pixels_back_instead_of_rasterising()
    {
        var first = new RasterSource(new RasterCache(_cacheDirectory));
        using (var picture = new SvgPicture(TwoHalves())) _ = first.Get(picture, 40, 20);

        var second = new RasterSource(new RasterCache(_cacheDirectory));
        using var again = new SvgPicture(TwoHalves("same svg, another sprite"));
        var image = second.Get(again, 40, 20);

        Assert.Equal((1L, 0L), (first.Rasterised, first.FromCache));
        Assert.Equal((0L, 1L), (second.Rasterised, second.FromCache));
        Assert.Equal([255, 0, 0, 128], Pixel(image, 5, 10));
    }

    [Fact]
    public void Another_size_or_other_svg_text_is_another_cache_entry()
    {
        var source = new RasterSource(new RasterCache(_cacheDirectory));
        using var halves = new SvgPicture(TwoHalves());
        using var other = new SvgPicture(new Sprite("other", 4, 2, () => SvgText.Wrap("<rect width=\"4\" height=\"2\"/>", 4, 2)));

        _ = source.Get(halves, 40, 20);
        _ = source.Get(halves, 80, 40);
        _ = source.Get(other, 40, 20);

        Assert.Equal(3L, source.Rasterised);
        Assert.Equal(3, Directory.GetFiles(_cacheDirectory).Length);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void A_damaged_cache_file_is_ignored_and_replaced(string damage)
    {
        var cache = new RasterCache(_cacheDirectory);
        using var picture = new SvgPicture(TwoHalves());
        cache.Write(picture.ContentHash, picture.Rasterize(40, 20));
        var file = Directory.GetFiles(_cacheDirectory).Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage == "truncated" ? bytes[..(bytes.Length / 2)] : [.. "TRA1"u8, .. new byte[64]]);

        Assert.Null(cache.TryRead(picture.ContentHash, 40, 20));
        var source = new RasterSource(cache);
        Assert.Equal([0, 0, 255, 255], Pixel(source.Get(picture, 40, 20), 35, 10));
        Assert.Equal(1L, source.Rasterised);
        Assert.NotNull(cache.TryRead(picture.ContentHash, 40, 20));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_counts_the_failure()
    {
        File.WriteAllText(_cacheDirectory, "a file where the folder should be");
        try
        {
            var cache = new RasterCache(_cacheDirectory);
            using var picture = new SvgPicture(TwoHalves());

            cache.Write(picture.ContentHash, picture.Rasterize(8, 4));

            Assert.Equal(1, cache.WriteFailures);
        }
        finally
        {
            File.Delete(_cacheDirectory);
        }
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_removed_and_a_fresh_one_is_left_to_its_writer()
    {
        Directory.CreateDirectory(_cacheDirectory);
        var stale = Path.Combine(_cacheDirectory, "abc-8x4.rgba.0123.tmp");
        var fresh = Path.Combine(_cacheDirectory, "abc-8x4.rgba.4567.tmp");
        var picture = Path.Combine(_cacheDirectory, "abc-8x4.rgba");
        foreach (var file in new[] { stale, fresh, picture }) File.WriteAllText(file, "");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(picture, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(1, new RasterCache(_cacheDirectory).RemoveStaleTemporaries(TimeSpan.FromMinutes(1)));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(picture));
    }

    [Fact]
    public void The_cache_of_earlier_versions_is_removed_and_the_current_one_kept()
    {
        var earlier = Path.Combine(_cacheDirectory, "cache", "art", "scenes");
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "Room.txt"), "ABC 8 4");
        using var picture = new SvgPicture(TwoHalves());
        new RasterSource(new RasterCache(RasterCache.In(_cacheDirectory))).Get(picture, 8, 4);

        RasterCache.RemoveEarlierCache(_cacheDirectory);
        RasterCache.RemoveEarlierCache(_cacheDirectory);

        Assert.False(Directory.Exists(Path.Combine(_cacheDirectory, "cache", "art")));
        var again = new RasterSource(new RasterCache(RasterCache.In(_cacheDirectory)));
        again.Get(picture, 8, 4);
        Assert.Equal(1, again.FromCache);
    }

    /// <summary>A blurred, tinted shape over a gradient, each reaching across the bands a large picture is drawn in.</summary>
    private static Sprite Blurred() => new("blurred", 160, 90, () => SvgText.Wrap("""
        <defs>
          <linearGradient id="g" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#f0c0a0"/><stop offset="1" stop-color="#4060c0"/></linearGradient>
          <filter id="b"><feGaussianBlur stdDeviation="3"/><feColorMatrix type="saturate" values="0.4"/></filter>
        </defs>
        <rect width="160" height="90" fill="url(#g)"/>
        <ellipse cx="80" cy="45" rx="50" ry="33" fill="#a02050" fill-opacity="0.7" filter="url(#b)" transform="rotate(20 80 45)"/>
        <path d="M10 80 Q 80 -20 150 80" stroke="#203020" stroke-width="2.5" fill="none"/>
        """, 160, 90));

    public static TheoryData<string> LargePictures => ["svg:map/backdrop.svg", "blurred"];

    /// <summary>
    /// Skia anti-aliases and blurs a band a shade differently here and there from the whole (it picks its ways by the
    /// canvas it is given), so the bands must agree with the whole to a few levels, and nearly everywhere exactly:
    /// a band put in the wrong rows, drawn at the wrong scale or left blank differs by far more.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargePictures))]
    public void A_large_picture_drawn_in_bands_has_the_pixels_it_has_drawn_whole(string name)
    {
        var sprite = name == "blurred" ? Blurred() : new ArtRegistry(Path.Combine(AppContext.BaseDirectory, "assets")).Get(name);
        using var picture = new SvgPicture(sprite);

        var whole = picture.Rasterize(1536, 864, bands: 1);
        var banded = picture.Rasterize(1536, 864);

        var (differing, largest) = Differences(whole, banded);
        Assert.True(differing < whole.Width * whole.Height / 100 && largest <= 48, $"{name}: {differing} pixels differ, by up to {largest}");
    }

    private static (int Pixels, int Largest) Differences(RasterImage a, RasterImage b)
    {
        var (pixels, largest) = (0, 0);
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var most = 0;
            for (var c = 0; c < 4; c++) most = Math.Max(most, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            if (most > 0) pixels++;
            largest = Math.Max(largest, most);
        }
        return (pixels, largest);
    }

    /// <summary>
    /// A sprite changing size takes a step the cache lacks from the cache's picture one or two steps larger, so a run
    /// whose frames pass through other steps than the run before rasterises nothing; the exact size still wins, and
    /// a picture more than twice the size is not drawn down that far.
    /// </summary>
    [Fact]
    public void A_size_change_the_cache_lacks_takes_a_larger_cached_step_up_to_twice_the_size()
    {
        var source = new RasterSource(new RasterCache(_cacheDirectory));
        using var picture = new SvgPicture(TwoHalves());
        source.Get(picture, 48, 24).Release();

        (int, int, long) Asked(int width, int height)
        {
            var image = source.GetForSizeChange(picture, width, height);
            image.Release();
            return (image.Width, image.Height, source.Rasterised);
        }

        Assert.Equal((48, 24, 1L), Asked(32, 16)); // one step below
        Assert.Equal((48, 24, 1L), Asked(24, 12)); // two steps below
        Assert.Equal((16, 8, 2L), Asked(16, 8));   // three: rasterised at its own size
        Assert.Equal((16, 8, 2L), Asked(16, 8));   // which the cache now has
    }
}
