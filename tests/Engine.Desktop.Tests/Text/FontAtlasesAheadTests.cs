using TidyRooms.Engine.Desktop.Tests.Window;
using TidyRooms.Engine.Desktop.Text;

namespace TidyRooms.Engine.Desktop.Tests.Text;

/// <summary>
/// Atlases wanted ahead (for texts that show later) are drawn on a pool thread and uploaded by a later frame; one
/// made stays made for texts whose characters it holds, so the English punctuation of the game's own texts does not
/// make every atlas be drawn again in the frame that first shows it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontAtlasesAheadTests(XvfbDisplay display)
{
    private const float Em = 20;

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Theory]
    [InlineData("Getting the rooms ready…", true)]
    [InlineData("Tidy Rooms — eight rooms to tidy!", true)]
    [InlineData("“Café” – ‘naïve’ • £5", true)]
    [InlineData("Ωmega", false)]
    public void An_atlas_made_ahead_stays_made_for_a_text_whose_characters_it_holds(string text, bool staysMade)
    {
        using var window = new InProcessWindow(display, 32, 32);
        using var atlases = new FontAtlases(FontFiles.Regular(Assets), FontFiles.Bold(Assets), () => null);
        Assert.False(atlases.WantAhead(atlases.Regular, Em));
        Assert.Equal(1, atlases.PreparedCount);
        UploadUntilMade(atlases);

        atlases.Note(text);

        Assert.Equal(staysMade, atlases.WantAhead(atlases.Regular, Em));
        if (!staysMade) UploadUntilMade(atlases);
    }

    /// <summary>Frames go by until the atlas drawn ahead is up: it comes without being asked for in a frame.</summary>
    private static void UploadUntilMade(FontAtlases atlases)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!atlases.WantAhead(atlases.Regular, Em))
        {
            Assert.True(DateTime.UtcNow < deadline, "the atlas drawn ahead never came up");
            Thread.Sleep(5);
            atlases.BeginFrame();
        }
        Assert.Equal(0, atlases.PreparedCount);
    }
}
