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

    private static byte[] Pixel(RasterImage image, int x, int y) => image.Pixels.AsSpan((y * image.Width + x) * 4, 4).ToArray();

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
}
