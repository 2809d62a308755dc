using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Hidden parts of the interface whose pictures the renderer keeps ready (<see cref="Runtime.KeepPicturesReady"/>):
/// a popup built with its scene and shown later. Now and then their graphics are put in a list of their own, as they
/// would draw if shown, whole and opaque, their layouts fitted and the part that opens scaled as it shows, and handed to
/// <see cref="IFrameRenderer.PrepareAhead"/>, which makes the missing pictures on pool threads, so the frame that shows
/// the popup finds them there instead of waiting for them.
/// </summary>
internal sealed class PicturesAhead
{
    /// <summary>The first look waits for the scene's first frame, which makes its own pictures while it waits.</summary>
    private const int FirstLookAfterFrames = 2;

    /// <summary>Often enough that a picture kept ready is never released as unused, and that a resized window gets its sizes.</summary>
    private const int LookEveryFrames = 120;

    private readonly List<Kept> _kept = [];
    private readonly DrawList _list = new();
    private int _framesToLook;

    public void Add(GameObject root, Transform? opens, float largestOpeningScale)
    {
        if (_kept.Exists(k => k.Root == root)) return;
        _kept.Add(new Kept(root, opens, largestOpeningScale));
        if (_framesToLook is 0 or > FirstLookAfterFrames) _framesToLook = FirstLookAfterFrames;
    }

    /// <summary>Once a frame, after it was drawn with these <paramref name="drawn"/> canvases.</summary>
    public void AfterDraw(IFrameRenderer? renderer, Camera? camera, List<Canvas> drawn)
    {
        if (_kept.Count == 0) return;
        _kept.RemoveAll(k => k.Root.IsDestroyed);
        if (renderer == null || _kept.Count == 0 || --_framesToLook > 0) return;
        _framesToLook = LookEveryFrames;
        _list.Clear();
        foreach (var kept in _kept)
        {
            if (kept.Root.ActiveInHierarchy && !SeeThrough(kept.Root)) continue;
            // Under a canvas not drawn yet (a scene still built hidden) the popup has no size on screen: look again soon.
            if (OutermostCanvas(kept.Root) is not { } canvas || !drawn.Contains(canvas)) _framesToLook = FirstLookAfterFrames;
            else CollectShown(kept, _list);
        }
        if (_list.Count > 0) renderer.PrepareAhead(_list, camera);
    }

    /// <summary>Adds the hidden parts kept ready of a scene built hidden, as they draw when shown, once its canvases are laid out.</summary>
    public void AddHiddenOf(Scenes.Scene scene, DrawList list)
    {
        foreach (var kept in _kept)
        {
            if (kept.Root.Scene == scene && !kept.Root.IsDestroyed && (!kept.Root.ActiveSelf || SeeThrough(kept.Root))) CollectShown(kept, list);
        }
    }

    /// <summary>A part that waits unseen while active (a panel that arrives by fading in, its group at alpha 0) is hidden too.</summary>
    private static bool SeeThrough(GameObject root) => CanvasGroup.AlphaAt(root) <= 0;

    private static Canvas? OutermostCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        }
        return found;
    }

    /// <summary>
    /// The part as it draws once open: its layouts fitted as its waking will fit them (a card fitted while its canvas
    /// was not laid out yet holds the smallest scale until then), the part that opens at its full size, and that part
    /// again at the largest size its opening passes, which no texture made for the full size can draw. Smaller steps
    /// of the opening are drawn from the larger textures.
    /// </summary>
    private static void CollectShown(Kept kept, DrawList list)
    {
        FitLayouts(kept.Root);
        if (kept.Opens is not { } opens)
        {
            Collect(kept.Root, list);
            return;
        }
        var scale = opens.LocalScale;
        opens.LocalScale = new Vector3(1, 1, scale.Z);
        Collect(kept.Root, list);
        if (kept.LargestOpeningScale > 1)
        {
            opens.LocalScale = new Vector3(kept.LargestOpeningScale, kept.LargestOpeningScale, scale.Z);
            Collect(opens.GameObject, list);
        }
        opens.LocalScale = scale;
    }

    /// <summary>Fits every layout under the object, parents first, inactive children included.</summary>
    private static void FitLayouts(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is ILayoutFit layout and Component { Enabled: true, Destroyed: false }) layout.FitNow();
        }
        foreach (var child in go.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed) FitLayouts(child.GameObject);
        }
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

    /// <param name="Opens">The part that scales as it opens (a popup's card), if any.</param>
    /// <param name="LargestOpeningScale">The largest scale that part passes while it opens (an overshoot).</param>
    private sealed record Kept(GameObject Root, Transform? Opens, float LargestOpeningScale);
}
