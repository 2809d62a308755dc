/*
 * Opens the gallery in windows of three widths and walks through its pages, measuring each one
 * after a frame. Buttons and anchor markers are compared with the window in screen coordinates,
 * while labels are compared with the width of their own column. Failure messages carry the page's
 * caption, since one case covers many pages.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;
using TidyRooms.Game.Tests.Room;

namespace TidyRooms.Game.Tests.Content;

/// <summary>The art gallery on windows from 4:3 to 21:9: its page buttons on screen, every room whole, no label over another.</summary>
public sealed class GalleryFitTests : IDisposable
{
    /// <summary>
    /// A new folder for each case, because the test class is created anew for every row; Dispose
    /// removes it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void Every_page_keeps_its_buttons_anchors_and_labels_inside_the_window(int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(), DataDirectory = _data, RethrowErrors = true });
        runtime.Screen.Resize(width, height);
        new GalleryCommand(null).Open(runtime, _ => { });
        var view = runtime.FindObjectOfType<GalleryView>()!;
        var window = new RectF(0, 0, width, height);

        for (var page = 0; page < view.Pages.Count; page++)
        {
            view.Show(page);
            // The page gets a frame to settle before ScreenRects is made, so the measured
            // rectangles belong to this page and not the one before.
            runtime.Step(1, 1.0 / 60);
            var screen = new ScreenRects(runtime);
            var what = view.Current.Caption;
            foreach (var button in new[] { "< Previous", "Next >" })
            {
                var rect = screen.Of(runtime.Find(button)!.RequireComponent<RectTransform>());
                Assert.True(screen.Inside(window, rect), $"{what}: \"{button}\" at {rect}");
            }

            var markers = runtime.Find("Markers");
            // A page without markers gives null here and is passed over, as is one without labels
            // below.
            foreach (var image in markers?.GetComponentsInChildren<Image>() ?? [])
            {
                var rect = screen.Of(image.RectTransform);
                Assert.True(screen.Inside(window, rect), $"{what}: anchor {image.Name} at {rect}");
            }

            // Each template's name stays within its own column of the card, so no two run into each other.
            var labels = runtime.Find("Labels")?.GetComponentsInChildren<Text>() ?? [];
            foreach (var label in labels)
            {
                // Half a unit of slack absorbs rounding: in a column of 200, a label 200.4 wide
                // passes and one 200.6 wide fails.
                Assert.True(label.PreferredWidth <= label.RectTransform.Size.X + 0.5f,
                    $"{what}: \"{label.Value}\" is {label.PreferredWidth} wide in a column of {label.RectTransform.Size.X}");
            }
        }
    }
}
