using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

public sealed class TextureSizesTests
{
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.01f, 24)]
    [InlineData(24f, 24)]
    [InlineData(25f, 32)]
    [InlineData(100f, 128)]
    [InlineData(129f, 192)]
    [InlineData(1500f, 1536)]
    [InlineData(9000f, 2048)]
    public void A_screen_size_rounds_up_to_the_next_step(float pixels, int bucket) =>
        Assert.Equal(bucket, TextureSizes.Bucket(pixels));

    private static Sprite Picture(float width, float height) => new("test", width, height, () => "<svg/>");
    private static readonly RectF Whole = new(0, 0, 1, 1);

    [Theory]
    [InlineData(32, 32, 90, 90, 96, 96)]        // a square icon
    [InlineData(1600, 900, 640, 360, 768, 432)] // a backdrop keeps its proportions
    [InlineData(1600, 900, 640, 500, 1024, 576)] // stretched taller than its shape: the height decides
    [InlineData(100, 400, 30, 120, 32, 128)]    // a tall picture steps on its height
    public void A_texture_keeps_the_picture_proportions_and_covers_the_screen_size(
        float width, float height, float screenWidth, float screenHeight, int textureWidth, int textureHeight) =>
        Assert.Equal((textureWidth, textureHeight), TextureSizes.For(Picture(width, height), screenWidth, screenHeight, Whole));

    [Fact]
    public void A_partly_shown_or_mirrored_picture_is_sized_for_the_whole_picture()
    {
        var bar = Picture(400, 100);

        // A quarter of a fill bar covering 100 pixels means the whole bar is 400 pixels wide on screen.
        Assert.Equal((512, 128), TextureSizes.For(bar, 100, 100, new RectF(0, 0, 0.25f, 1)));
        Assert.Equal(TextureSizes.For(bar, 400, 100, Whole), TextureSizes.For(bar, 400, 100, new RectF(1, 0, -1, 1)));
    }

    [Fact]
    public void Resizing_within_a_step_keeps_the_texture()
    {
        var icon = Picture(32, 32);
        var sizes = Enumerable.Range(65, 31).Select(px => TextureSizes.For(icon, px, px, Whole)).Distinct();

        Assert.Equal([(96, 96)], sizes);
    }

    [Theory]
    [InlineData(32, 32, 24, 24, 32, 32)]      // a square icon
    [InlineData(100, 75, 32, 24, 48, 36)]     // the step above keeps the proportions
    [InlineData(100, 400, 32, 128, 48, 192)]  // a tall picture steps on its height
    public void The_step_above_is_the_size_the_next_larger_screen_size_gets(
        float width, float height, int textureWidth, int textureHeight, int aboveWidth, int aboveHeight)
        => Assert.Equal((aboveWidth, aboveHeight), TextureSizes.StepAbove(Picture(width, height), (textureWidth, textureHeight)));

    [Fact]
    public void Nothing_is_above_the_largest_step() =>
        Assert.Null(TextureSizes.StepAbove(Picture(32, 32), (TextureSizes.Largest, TextureSizes.Largest)));

    [Theory]
    [InlineData(64, 32, 48, true)]   // a larger one beats a smaller one: drawn down, not blown up
    [InlineData(96, 64, 48, false)]  // of two larger ones, the smaller
    [InlineData(48, 64, 48, true)]   // the exact width is the smallest at least as wide
    [InlineData(32, 24, 48, true)]   // all smaller: the widest
    [InlineData(24, 32, 48, false)]
    [InlineData(32, 64, 48, false)]
    public void The_texture_drawn_for_a_missing_size_is_the_smallest_larger_one_else_the_widest(int candidate, int current, int wanted, bool better) =>
        Assert.Equal(better, TextureSizes.DrawsBetter(candidate, current, wanted));
}
