/*
 * Checks WindowOptions.FitTo by calculation alone, with no window opened: the size it returns and
 * the message it hands out, which is null when nothing shrank.
 */
using TidyRooms.Engine.Desktop.Window;

namespace TidyRooms.Engine.Desktop.Tests.Window;

public sealed class WindowFitTests
{
    /// <summary>
    /// Width and height are capped separately, not scaled together: 2560x600 on 1920x1080 gives
    /// 1920x600. A 0x0 screen sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720, false)]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080, true)]
    [InlineData(2560, 600, 1920, 1080, 1920, 600, true)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080, false)]
    public void A_window_larger_than_the_screen_shrinks_to_it_and_says_so(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight, bool said)
    {
        var fitted = new WindowOptions { Width = width, Height = height }.FitTo((screenWidth, screenHeight), out var shrunk);

        Assert.Equal((fitWidth, fitHeight), (fitted.Width, fitted.Height));
        Assert.Equal(said, shrunk != null);
        if (said) Assert.Equal($"A window of {width}x{height} does not fit the screen ({screenWidth}x{screenHeight}); it opens at {fitWidth}x{fitHeight}.", shrunk);
    }
}
