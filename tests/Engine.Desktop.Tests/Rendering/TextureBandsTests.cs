using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Rendering;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

/// <summary>
/// A picture 300 rows high in bands from rows 0, 128 and 256, drawn over a quad 300 pixels high: each band covers
/// the part of the quad its rows show, and reads its own rows in its texture, which holds one row of each neighbour.
/// </summary>
public sealed class TextureBandsTests
{
    private static readonly TextureBands Bands = new(
        [Texture(129), Texture(130), Texture(45)], [0, 128, 256], 300);

    private static readonly Vector2[] Quad = [new(0, 0), new(0, 300), new(10, 300), new(10, 0)];

    private static Texture2D Texture(int rows) => new() { Width = 10, Height = rows };

    [Theory]
    // The whole picture: the bands meet edge to edge, each from its own first row (the second and third begin a row in).
    [InlineData(0, 1, 0, "0..128 v 0..0.9922")]
    [InlineData(0, 1, 1, "128..256 v 0.0077..0.9923")]
    [InlineData(0, 1, 2, "256..300 v 0.0222..1")]
    // Its lower half (a fill from row 150): the first band shows nothing, the second from row 150 on.
    [InlineData(0.5, 0.5, 0, "none")]
    [InlineData(0.5, 0.5, 1, "0..212 v 0.1769..0.9923")]
    [InlineData(0.5, 0.5, 2, "212..300 v 0.0222..1")]
    // Flipped: the first rows are drawn at the bottom.
    [InlineData(1, -1, 0, "300..172 v 0..0.9922")]
    [InlineData(1, -1, 2, "44..0 v 0.0222..1")]
    public void A_band_draws_its_rows_where_the_quad_shows_them(float uvY, float uvHeight, int band, string expected)
    {
        Span<Vector2> part = stackalloc Vector2[4];
        var drawn = Bands.Part(band, Quad, new RectF(0, uvY, 1, uvHeight), part, out var uv);

        var c = CultureInfo.InvariantCulture;
        var actual = drawn
            ? string.Create(c, $"{part[0].Y:0.#}..{part[1].Y:0.#} v {uv.Y:0.####}..{uv.YMax:0.####}")
            : "none";
        Assert.Equal(expected, actual);
        if (drawn) Assert.Equal((part[0].Y, part[1].Y), (part[3].Y, part[2].Y));
    }
}
