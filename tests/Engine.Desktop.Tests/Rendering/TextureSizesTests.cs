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
}
