using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tests.Rendering;
using TidyRooms.Engine.Timing;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Core;

/// <summary>
/// A scene built hidden hands its first frame's pictures to the renderer before it shows, laid out for the window
/// through its own camera, and shows once the renderer has them, or after the longest wait; the scene before keeps
/// showing meanwhile.
/// </summary>
public sealed class HiddenScenePicturesTests
{
    private const double Frame = 1 / 60.0;
    private readonly Runtime _runtime = new(new RuntimeOptions { Clock = new ManualClock(), RethrowErrors = true, FrameBudget = TimeSpan.Zero });
    private readonly ReadyAfter _renderer = new();

    public HiddenScenePicturesTests()
    {
        _runtime.Screen.Resize(1280, 720);
        _runtime.Renderer = _renderer;
        _runtime.Scenes.Register("Map", runtime => runtime.AddSprite("MapCard", Vector2.Zero));
        _runtime.Scenes.RegisterInSteps("Room", Room);
        _runtime.Scenes.LoadNow("Map");
        _runtime.Step(1, Frame);
    }

    /// <summary>A camera that sees twice as much as the default, a sprite, a canvas with a stretched strip, a hidden
    /// popup kept ready and one that is not.</summary>
    private static IEnumerable<object?> Room(Runtime runtime)
    {
        var eye = runtime.CreateObject("Camera");
        eye.Tag = Tags.MainCamera;
        eye.AddComponent<Camera>().OrthographicSize = 10;
        yield return null;
        runtime.AddSprite("Bed", new Vector2(1, 0));
        var canvas = runtime.AddCanvas();
        var strip = canvas.AddImage("Strip", size: new Vector2(2000, 100));
        ScaleToFit.Keep(strip.RectTransform, 0);
        yield return null;
        var won = canvas.AddImage("Won").GameObject;
        won.SetActive(false);
        runtime.KeepPicturesReady(won);
        canvas.AddImage("Unused").GameObject.SetActive(false);
    }

    [Fact]
    public void The_room_shows_once_its_pictures_are_ready_and_they_come_ahead_as_its_first_frame_draws_them()
    {
        _renderer.ReadyAtCall = 4;
        _runtime.Scenes.LoadSceneAsync("Room");
        var frames = 0;
        while (_runtime.Scenes.ActiveSceneName == "Map")
        {
            Assert.Equal(["MapCard"], _runtime.DrawnNames());
            _runtime.Step(1, Frame);
            Assert.InRange(++frames, 1, 60);
        }
        Assert.Equal(4, _renderer.Calls);

        _runtime.Step(1, Frame);
        var ahead = _renderer.Ahead!;
        Assert.Equal(["Bed", "Strip", "Won"], ahead.Select(c => c.Sprite!.Name).Order());
        // The same places and sizes on screen as the room's first frame, through the room's own camera.
        foreach (var name in (string[])["Bed", "Strip"])
        {
            Assert.Equal(OnScreen(_renderer.LastFrame!, name), OnScreen(ahead, name));
        }
        Assert.Same(_runtime.MainCamera, _renderer.AheadCamera);
    }

    [Fact]
    public void Pictures_that_never_get_ready_hold_the_room_back_for_the_longest_wait_only()
    {
        _renderer.ReadyAtCall = int.MaxValue;
        _runtime.Scenes.LoadSceneAsync("Room");
        _runtime.Step(3, Frame);
        var built = _runtime.Time.UnscaledTime;
        while (_runtime.Scenes.ActiveSceneName == "Map") _runtime.Step(1, Frame);
        Assert.InRange(_runtime.Time.UnscaledTime - built, 0.5, 0.5 + 3 * Frame);
    }

    [Fact]
    public void The_pictures_are_made_while_the_load_waits_to_be_allowed_and_then_it_shows_at_once()
    {
        _renderer.ReadyAtCall = 2;
        var load = _runtime.Scenes.LoadSceneAsync("Room");
        load.AllowSceneActivation = false;
        _runtime.StepSeconds(2);
        Assert.Equal("Map", _runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, _renderer.Calls);

        load.AllowSceneActivation = true;
        _runtime.Step(1, Frame);
        Assert.Equal("Room", _runtime.Scenes.ActiveSceneName);
    }

    private static Vector2[] OnScreen(DrawCommand[] commands, string name)
    {
        var command = commands.Single(c => c.Sprite?.Name == name);
        var r = command.Rect;
        return [.. new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax) }.Select(p => Vector2.Transform(p, command.LocalToWorld))];
    }

    /// <summary>A renderer whose pictures are ready from its <see cref="ReadyAtCall"/>th look ahead on; it keeps the first list.</summary>
    private sealed class ReadyAfter : IFrameRenderer
    {
        public int ReadyAtCall { get; set; }
        public int Calls { get; private set; }
        public DrawCommand[]? Ahead { get; private set; }
        public Camera? AheadCamera { get; private set; }
        public DrawCommand[]? LastFrame { get; private set; }

        public void Render(DrawList frame, Camera? camera) => LastFrame = [.. frame.Commands];

        public bool PrepareAhead(DrawList later, Camera? camera)
        {
            // The first list is the hidden scene's; the popup kept ready is looked at again once the scene shows.
            Ahead ??= [.. later.Commands];
            AheadCamera ??= camera;
            return ++Calls >= ReadyAtCall;
        }
    }
}
