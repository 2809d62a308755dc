using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Hidden parts of the interface whose pictures the renderer keeps ready (<see cref="Runtime.KeepPicturesReady"/>):
/// a popup built with its scene and shown later. Now and then their graphics are put in a list of their own, as they
/// would draw if shown, whole and opaque, and handed to <see cref="IFrameRenderer.PrepareAhead"/>, which makes the
/// missing pictures on pool threads, so the frame that shows the popup finds them there instead of waiting for them.
/// </summary>
internal sealed class PicturesAhead
{
    /// <summary>The first look waits for the scene's first frame, which makes its own pictures while it waits.</summary>
    private const int FirstLookAfterFrames = 2;

    /// <summary>Often enough that a picture kept ready is never released as unused, and that a resized window gets its sizes.</summary>
    private const int LookEveryFrames = 120;

    private readonly List<GameObject> _roots = [];
    private readonly DrawList _list = new();
    private int _framesToLook;

    public void Add(GameObject root)
    {
        if (_roots.Contains(root)) return;
        _roots.Add(root);
        if (_framesToLook is 0 or > FirstLookAfterFrames) _framesToLook = FirstLookAfterFrames;
    }

    /// <summary>Once a frame, after it was drawn with these <paramref name="drawn"/> canvases.</summary>
    public void AfterDraw(IFrameRenderer? renderer, Camera? camera, List<Canvas> drawn)
    {
        if (_roots.Count == 0) return;
        _roots.RemoveAll(r => r.IsDestroyed);
        if (renderer == null || _roots.Count == 0 || --_framesToLook > 0) return;
        _framesToLook = LookEveryFrames;
        _list.Clear();
        foreach (var root in _roots)
        {
            if (root.ActiveInHierarchy) continue;
            // Under a canvas not drawn yet (a scene still built hidden) the popup has no size on screen: look again soon.
            if (OutermostCanvas(root) is not { } canvas || !drawn.Contains(canvas)) _framesToLook = FirstLookAfterFrames;
            else Collect(root, _list);
        }
        if (_list.Count > 0) renderer.PrepareAhead(_list, camera);
    }

    /// <summary>Adds the hidden parts kept ready of a scene built hidden, as they draw when shown, once its canvases are laid out.</summary>
    public void AddHiddenOf(Scenes.Scene scene, DrawList list)
    {
        foreach (var root in _roots)
        {
            if (root.Scene == scene && !root.IsDestroyed && !root.ActiveSelf) Collect(root, list);
        }
    }

    private static Canvas? OutermostCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        }
        return found;
    }

    /// <summary>Every enabled graphic under the object, its inactive children's included, as it draws when shown.</summary>
    private static void Collect(GameObject go, DrawList list)
    {
        foreach (var component in go.Components)
        {
            if (component is Graphic { Enabled: true, Destroyed: false } graphic) graphic.AddDrawCommands(list, Shown);
        }
        foreach (var child in go.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed) Collect(child.GameObject, list);
        }
    }

    private static readonly GraphicState Shown = new(default, 1f, null, false, false);
}
