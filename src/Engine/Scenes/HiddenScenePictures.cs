using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Scenes;

/// <summary>
/// The pictures a scene built hidden shows in its first frame, made before it shows: once its last step is done, its
/// world renderers and canvases (laid over its own main camera's view, for the window as it is now) are put in a list
/// as that frame will draw them, with its hidden parts kept ready (<see cref="Runtime.KeepPicturesReady"/>) as they
/// show, and handed to <see cref="IFrameRenderer.PrepareAhead"/>, which makes the missing ones
/// on pool threads. The switch waits until the renderer has them all, the scene before showing meanwhile, but never
/// longer than <see cref="LongestWait"/>: a picture that is slow to make is then made by the first frame, as before.
/// </summary>
internal sealed class HiddenScenePictures(Runtime runtime)
{
    /// <summary>Long enough for a cold room's forty-odd pictures on pool threads; short enough that a click never feels ignored.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(0.5);

    private readonly DrawList _list = new();
    private Camera? _camera;
    private double _collectedAt = double.NaN;

    /// <summary>Whether <paramref name="scene"/>, made of <paramref name="roots"/>, may show now; the first call lists its pictures.</summary>
    public bool Ready(Scene scene, IReadOnlyList<GameObject> roots)
    {
        if (runtime.Renderer is not { } renderer) return true;
        if (double.IsNaN(_collectedAt))
        {
            _collectedAt = runtime.Time.UnscaledTime;
            Collect(scene, roots);
        }
        if (runtime.Time.UnscaledTime - _collectedAt >= LongestWait.TotalSeconds) return true;
        return _list.Count == 0 || renderer.PrepareAhead(_list, _camera);
    }

    /// <summary>Forgets the scene: the next one is listed anew.</summary>
    public void Clear()
    {
        _list.Clear();
        _camera = null;
        _collectedAt = double.NaN;
    }

    private void Collect(Scene scene, IReadOnlyList<GameObject> roots)
    {
        _list.Clear();
        _camera = null;
        foreach (var root in roots) _camera ??= MainCameraUnder(root);
        var (centre, height) = Runtime.ViewOf(_camera);
        foreach (var root in roots)
        {
            if (root.ActiveSelf && !root.IsDestroyed) FitLayouts(root, inCanvas: false, centre, height);
        }
        foreach (var root in roots)
        {
            if (root.ActiveSelf && !root.IsDestroyed) Collect(root, inCanvas: false);
        }
        runtime.PicturesAhead.AddHiddenOf(scene, _list);
    }

    private static Camera? MainCameraUnder(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Tag == Tags.MainCamera && go.GetComponent<Camera>() is { Enabled: true } camera) return camera;
        foreach (var child in go.Transform.Children)
        {
            if (MainCameraUnder(child.GameObject) is { } found) return found;
        }
        return null;
    }

    /// <summary>Lays the outermost canvases over the view, as the first frame will, and fits the layouts in them,
    /// parents first, inactive parts included (a popup kept ready is listed as it shows).</summary>
    private static void FitLayouts(GameObject go, bool inCanvas, Vector2 centre, float height)
    {
        foreach (var component in go.Components)
        {
            if (!inCanvas && component is Canvas { Enabled: true, Destroyed: false } canvas)
            {
                // As its Awake will: a canvas is stretched over the view only once it wakes.
                canvas.RectTransform.Stretch();
                canvas.FitToView(centre, height);
                inCanvas = true;
            }
            else if (inCanvas && component is ILayoutFit layout and Component { Enabled: true, Destroyed: false }) layout.FitNow();
        }
        foreach (var child in go.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed) FitLayouts(child.GameObject, inCanvas, centre, height);
        }
    }

    /// <summary>An active object's world renderers, and the graphics of the outermost canvas on it, as its first frame
    /// draws them: a canvas inside another is drawn with the outer one.</summary>
    private void Collect(GameObject go, bool inCanvas)
    {
        foreach (var component in go.Components)
        {
            if (component is WorldRenderer { Enabled: true, Destroyed: false } renderer) renderer.AddDrawCommands(_list);
            else if (!inCanvas && component is Canvas { Enabled: true, Destroyed: false } canvas)
            {
                CanvasDrawer.Draw(canvas, _list);
                inCanvas = true;
            }
        }
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed) Collect(child.GameObject, inCanvas);
        }
    }
}
