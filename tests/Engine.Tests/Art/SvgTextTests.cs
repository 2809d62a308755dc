/*
 * Checks how SvgText reads a picture's size from its markup and how it wraps a fragment into a
 * document, using the reader to check the writer.
 */
using TidyRooms.Engine.Art;

namespace TidyRooms.Engine.Tests.Art;

public sealed class SvgTextTests
{
    /// <summary>
    /// The last row offers both sources: the view box gives 10 by 5 and the 999s are ignored. In
    /// the second, the origin of -4,-4 plays no part in the size.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 48\"/>", 64f, 48f)]
    [InlineData("<svg viewBox=\"-4,-4,40,20\"></svg>", 40f, 20f)]
    [InlineData("<?xml version=\"1.0\"?><svg width=\"300px\" height=\"150\"><g/></svg>", 300f, 150f)]
    [InlineData("<svg viewBox=\"0 0 10 5\" width=\"999\" height=\"999\"/>", 10f, 5f)]
    public void The_size_is_the_view_box_else_width_and_height(string svg, float width, float height) =>
        Assert.Equal((width, height), SvgText.ReadSize(svg, "test"));

    [Theory]
    [InlineData("<svg/>")]
    [InlineData("<svg viewBox=\"0 0 0 0\"/>")]
    [InlineData("<html/>")]
    public void A_document_without_a_size_names_the_picture(string svg)
    {
        // The second argument is only a label, repeated in the message so that a bad picture can
        // be found.
        var error = Assert.Throws<FormatException>(() => SvgText.ReadSize(svg, "svg:bad.svg"));
        Assert.Contains("svg:bad.svg", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Wrapping_writes_the_view_box_with_invariant_numbers()
    {
        var svg = SvgText.Wrap("<g/>", 32.5f, 32);

        Assert.Equal((32.5f, 32f), SvgText.ReadSize(svg, "wrapped"));
        Assert.Contains("xmlns:xlink=", svg, StringComparison.Ordinal);
    }
}
