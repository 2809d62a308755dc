using TidyRooms.Engine.Desktop.Rendering;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

/// <summary>
/// Which commands the window may keep drawn: each case is a frame bottom to top, a command written as S (still),
/// M (moving) or E (draws nothing) with the columns it covers on one row of pixels; K marks a kept command.
/// </summary>
public sealed class StillLayerTests
{
    [Theory]
    [InlineData("S 0-100 | S 10-20 | S 30-40", "K K K")]
    [InlineData("S 0-100 | M 10-20 | S 15-25 | S 40-50", "K - - K")] // a still picture over a moving one is drawn over it live
    [InlineData("S 0-100 | S 10-20 | M 15-25", "K K -")]             // whatever lies under a moving picture stays kept
    [InlineData("S 0-100 | M 10-20 | S 15-25 | S 22-30", "K - - -")] // over a live picture, even a still one is live
    [InlineData("S 0-100 | S 10-20 | M 20-30 | S 30-40", "K K - K")] // touching edges are no overlap
    [InlineData("S 0-100 | E | S 10-20", "K - K")]                   // nothing drawn is nothing in the way
    [InlineData("M 0-100 | S 10-20 | S 30-40", "- - -")]             // a moving background leaves nothing to keep
    public void A_still_command_is_kept_when_nothing_live_lies_under_it(string frame, string expected)
    {
        var (still, boxes) = Parse(frame);
        var kept = new bool[boxes.Length];

        var count = StillLayer.Choose(still, boxes, kept, margin: 0);

        Assert.Equal(expected, string.Join(' ', kept.Select(k => k ? "K" : "-")));
        Assert.Equal(kept.Count(k => k), count);
    }

    [Fact]
    public void A_moving_picture_keeps_the_margin_round_it_live()
    {
        var (still, boxes) = Parse("S 0-100 | M 10-20 | S 24-30 | S 40-50");
        var kept = new bool[boxes.Length];

        StillLayer.Choose(still, boxes, kept, margin: 5);

        Assert.Equal([true, false, false, true], kept);
    }

    [Theory]
    [InlineData("S 0-100 | M 10-20 | S 30-40", "K - K", true)]
    [InlineData("S 0-100 | M 28-38 | S 30-40", "K - K", false)] // the live picture moved under a kept one
    [InlineData("S 0-100 | S 30-40 | M 28-38", "K K -", true)]  // over a kept one is fine
    [InlineData("S 0-100 | E | S 30-40", "K - K", true)]
    public void A_kept_layer_holds_while_no_live_command_moves_under_a_kept_one(string frame, string keptMarks, bool holds)
    {
        var (_, boxes) = Parse(frame);
        var kept = keptMarks.Split(' ').Select(k => k == "K").ToArray();

        Assert.Equal(holds, StillLayer.Holds(kept, boxes));
    }

    private static (bool[] Still, PixelBox[] Boxes) Parse(string frame)
    {
        var commands = frame.Split('|', StringSplitOptions.TrimEntries);
        var still = new bool[commands.Length];
        var boxes = new PixelBox[commands.Length];
        for (var i = 0; i < commands.Length; i++)
        {
            var parts = commands[i].Split(' ');
            still[i] = parts[0] != "M";
            if (parts[0] == "E") continue;
            var columns = parts[1].Split('-').Select(int.Parse).ToArray();
            boxes[i] = new PixelBox(columns[0], 0, columns[1], 10);
        }
        return (still, boxes);
    }
}
