using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content;

/// <summary>
/// The art gallery behind the executable's options: <c>--gallery</c> opens a window with every room's templates and
/// its start and finished states; <c>--gallery-render DIR</c> writes each page as a PNG into DIR and exits.
/// </summary>
public sealed class GalleryCommand
{
    public const string SceneName = "Gallery";
    /// <summary>Frames a page is shown before it is captured: textures of new sizes arrive a frame or two late.</summary>
    private const int FramesPerPage = 12;

    private readonly string? _renderDirectory;
    private Runtime? _runtime;
    private GalleryView? _view;
    private Action<string>? _capture;
    private int _frames;

    /// <summary>The gallery in the window, or, with <paramref name="renderDirectory"/>, written into that folder.</summary>
    public GalleryCommand(string? renderDirectory) => _renderDirectory = renderDirectory;

    /// <summary>A page could not be written, so the render ended early.</summary>
    public bool Failed { get; private set; }

    /// <summary>
    /// Opens the gallery scene. <paramref name="capture"/> saves the window as it was last shown to a PNG file.
    /// Returns what the host runs after every frame it shows.
    /// </summary>
    public Action Open(Runtime runtime, Action<string> capture)
    {
        _runtime = runtime;
        _capture = capture;
        GalleryArt.Register(runtime.Art);
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadNow(SceneName);
        if (_renderDirectory != null) Directory.CreateDirectory(_renderDirectory);
        return AfterFrame;
    }

    private void Build(Runtime runtime)
    {
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>().BackgroundColor = Color.FromHex("#efe7dc");
        _view = eye.AddComponent<GalleryView>();
        _view.Build(GalleryPage.ForEveryRoom(runtime));
    }

    private void AfterFrame()
    {
        if (_renderDirectory == null || _view == null || _runtime == null) return;
        if (_view.Pages.Count == 0)
        {
            _runtime.Log.Warning("gallery: no room file to render");
            _runtime.App.Quit();
            return;
        }
        if (++_frames < FramesPerPage) return;
        _frames = 0;
        var path = Path.Combine(_renderDirectory, _view.Current.FileName);
        try
        {
            _capture!(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error($"gallery: {path} cannot be written ({e.Message})");
            Failed = true;
            _runtime.App.Quit();
            return;
        }
        _runtime.Log.Info($"gallery: wrote {path}");
        if (!_view.ShowNext()) _runtime.App.Quit();
    }
}
