/*
 * Starts the game as a separate process in gallery mode on the virtual display, waits for it to
 * exit and checks the PNGs it wrote. The expected names come from the room files beside the test
 * binaries, so a new single-digit room is covered without a change here.
 */
using System.Text.RegularExpressions;
using TidyRooms.Engine.Desktop.Tests.Window;

namespace TidyRooms.Engine.Desktop.Tests.Gallery;

/// <summary>
/// The art gallery rendered by the real window: every room file there is comes out as PNGs of its templates, its
/// start and its finished state, left in the repository's artifacts folder for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryRenderTests(XvfbDisplay display) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-gallery-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test only names this folder and passes it to the game, so it may not exist if the
        // game never started.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Gallery_render_writes_every_rooms_start_and_finished_state_and_exits()
    {
        var output = ArtifactsFolder("gallery");
        // Pictures left by an earlier run would otherwise satisfy the existence check below.
        foreach (var old in Directory.GetFiles(output, "*.png")) File.Delete(old);
        // The file pattern is wider than the expression: a name such as room10.xml fails the
        // match, gives an empty group and is dropped.
        var rooms = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "rooms"), "room*.xml")
            .Select(f => Regex.Match(Path.GetFileName(f), @"^room(\d)\.xml$").Groups[1].Value)
            .Where(n => n.Length > 0)
            .ToList();
        // With no rooms the loop below would check nothing and the test would pass.
        Assert.NotEmpty(rooms);

        using var game = GameProcess.Start(display.Name, "--windowed", "--size", "800x450", "--data-dir", _data, "--gallery-render", output);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(3)));
        foreach (var room in rooms)
        {
            foreach (var state in new[] { "templates", "start", "finished" })
            {
                var png = Path.Combine(output, $"room{room}-{state}.png");
                Assert.True(File.Exists(png), $"no {png}. The gallery said:\n{game.Transcript}");
                Assert.True(X11.DistinctColours(png) > 200, $"{png} looks blank");
            }
        }
    }

    private static string ArtifactsFolder(string name)
    {
        // Climbs from the test binaries to the folder holding the solution file; if the root is
        // passed without finding it, the temp folder is used.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "TidyRooms.slnx"))) folder = folder.Parent;
        var path = Path.Combine(folder?.FullName ?? Path.GetTempPath(), "artifacts", name);
        Directory.CreateDirectory(path);
        return path;
    }
}
