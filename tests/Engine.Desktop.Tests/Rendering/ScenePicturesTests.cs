using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Desktop.Text;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

/// <summary>
/// The pictures read ahead for an announced scene stay until that scene's first frames are over: not dropped when
/// the scene before ends its own recording (a card clicked soon after the map opened), dropped when another scene
/// comes instead. Headless: nothing is uploaded while no frame is drawn.
/// </summary>
public sealed class ScenePicturesTests : IDisposable
{
    /// <summary>A scene's first frames, which ScenePictures records, are two seconds at 60 fps.</summary>
    private const int RecordedFrames = 120;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyrooms-scene-pictures-tests", Guid.NewGuid().ToString("N"));
    private readonly Runtime _runtime = new(new RuntimeOptions { Clock = new ManualClock(), RethrowErrors = true });
    private readonly SpriteTextures _textures;
    private readonly ScenePictures _pictures;

    public ScenePicturesTests()
    {
        var cache = new RasterCache(Path.Combine(_folder, "art"));
        _textures = new SpriteTextures(new RasterSource(cache), _runtime.Log, new FrameCosts(), _runtime.FrameWork);
        _pictures = new ScenePictures(_textures, Path.Combine(_folder, "scenes"), _runtime.Scenes);
        _runtime.Scenes.Register("Map", _ => { });
        _runtime.Scenes.Register("Room", _ => { });
        _runtime.Scenes.Register("Home", _ => { });
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllLines(Path.Combine(_folder, "scenes", "Room-3.txt"), ["0a1b 64 64", "2c3d 128 96"]);
    }

    public void Dispose()
    {
        _textures.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _pictures.BeginFrame();
    }

    [Fact]
    public void What_was_read_ahead_lasts_through_the_scene_before_and_the_announced_scenes_first_frames()
    {
        _runtime.Scenes.LoadNow("Map");
        Frames(10);
        _runtime.Scenes.Prepare("Room", "3");
        Assert.Equal(2, _textures.PreparedCount);

        // The map's own first frames end during the click's pause.
        Frames(RecordedFrames);
        Assert.Equal(2, _textures.PreparedCount);

        _runtime.Scenes.LoadNow("Room");
        Frames(RecordedFrames - 1);
        Assert.Equal(2, _textures.PreparedCount);
        Frames(1);
        Assert.Equal(0, _textures.PreparedCount);
    }

    [Fact]
    public void An_announced_scenes_font_atlases_are_drawn_ahead_beside_its_pictures()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var fonts = new FontAtlases(FontFiles.Regular(assets), FontFiles.Bold(assets), () => null);
        _pictures.Fonts = fonts;
        // A face the game does not know, and a size already asked for twice, are passed over.
        File.AppendAllLines(Path.Combine(_folder, "scenes", "Room-3.txt"), ["font bold 48", "font regular 41", "font bold 48", "font serif 30"]);
        _runtime.Scenes.LoadNow("Map");

        _runtime.Scenes.Prepare("Room", "3");

        Assert.Equal(2, _textures.PreparedCount);
        Assert.Equal(2, fonts.PreparedCount);
    }

    [Fact]
    public void What_was_read_ahead_goes_when_another_scene_loads_instead()
    {
        _runtime.Scenes.LoadNow("Map");
        _runtime.Scenes.Prepare("Room", "3");
        Assert.Equal(2, _textures.PreparedCount);

        _runtime.Scenes.LoadNow("Home");

        Assert.Equal(0, _textures.PreparedCount);
    }
}
