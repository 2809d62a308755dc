/*
 * Checks how an Image cuts itself down to a partial fill and how it fits a sprite's proportions
 * into a rectangle. Both calculations are static and are tested with plain rectangles; only the
 * clamping and empty-fill test needs a runtime, a canvas and a drawn frame.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Centred on the origin, so a quarter fill is 25 wide when horizontal and 5 high when
    /// vertical.
    /// </summary>
    private static readonly RectF Bar = new(-50, -10, 100, 20);

    public static TheoryData<FillMethod, FillOrigin, RectF, RectF> Fills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Start, new RectF(-50, -10, 25, 20), new RectF(0, 0, 0.25f, 1) },
        { FillMethod.Horizontal, FillOrigin.End, new RectF(25, -10, 25, 20), new RectF(0.75f, 0, 0.25f, 1) },
        // Local space is y up, the sprite's is y down: the bottom quarter of the rect shows the bottom of the picture.
        { FillMethod.Vertical, FillOrigin.Start, new RectF(-50, -10, 100, 5), new RectF(0, 0.75f, 1, 0.25f) },
        { FillMethod.Vertical, FillOrigin.End, new RectF(-50, 5, 100, 5), new RectF(0, 0, 1, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_shows_that_part_of_the_rectangle_and_of_the_sprite(FillMethod method, FillOrigin origin, RectF shown, RectF uv)
    {
        var (actualShown, actualUv) = Image.Fill(Bar, method, origin, 0.25f);

        Assert.Equal(shown, actualShown);
        Assert.Equal(uv, actualUv);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_an_empty_fill_draws_nothing()
    {
        var runtime = Stage.Create();
        var image = runtime.AddCanvas().AddImage("ProgressBar");
        // Just above one as a float, as rounding in a progress sum might give; it must read back
        // as exactly 1.
        image.FillAmount = 1.0000001f;
        Assert.Equal(1f, image.FillAmount);

        image.FillAmount = 0;
        runtime.Step(1, 1 / 60.0);
        Assert.DoesNotContain("ProgressBar", runtime.DrawnNames());
    }

    /// <summary>
    /// The aspect is width over height. At 2 the 100-unit square is filled across and the height is
    /// 100 / 2 = 50, centred from y -25; at 0.5 the roles swap.
    /// </summary>
    [Theory]
    [InlineData(2f, -50, -25, 100, 50)]  // a wide picture in a square: bands above and below
    [InlineData(0.5f, -25, -50, 50, 100)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(float aspect, float x, float y, float w, float h)
    {
        Assert.Equal(new RectF(x, y, w, h), Image.FitAspect(new RectF(-50, -50, 100, 100), aspect));
    }
}
