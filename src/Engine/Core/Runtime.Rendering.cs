using System.Numerics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    private RenderRegistry? _renderRegistry;
    private readonly PicturesAhead _picturesAhead = new();

    /// <summary>The named drawing layers, in drawing order.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The last frame's commands, sorted back to front; kept and refilled every frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The back end that shows each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    internal RenderRegistry RenderRegistry => _renderRegistry ??= new RenderRegistry();

    internal PicturesAhead PicturesAhead => _picturesAhead;

    /// <summary>
    /// Keeps the pictures of a hidden part of the interface (a popup built with its scene, inactive or see-through) ready
    /// at the sizes it shows at, for as long as the object lives: the renderer makes them while the scene runs, so the frame that shows it
    /// does not wait for them. Changes nothing that is drawn. A part of it that opens scaled (a popup's card popping in
    /// from smaller with an overshoot) is <paramref name="opens"/>: its pictures are made at its full size and at
    /// <paramref name="largestOpeningScale"/>, the largest scale the opening passes, whatever scale it was left at.
    /// </summary>
    public void KeepPicturesReady(GameObject hidden, Transform? opens = null, float largestOpeningScale = 1)
    {
        AssertMainThread();
        _picturesAhead.Add(hidden, opens, largestOpeningScale);
    }

    /// <summary>The world point at the centre of the view and the view's height in world units: the main
    /// camera's, or the default camera's at the origin when there is none.</summary>
    internal (Vector2 Centre, float Height) View => ViewOf(MainCamera);

    /// <summary>What <paramref name="camera"/> shows, or the default camera at the origin for none.</summary>
    internal static (Vector2 Centre, float Height) ViewOf(Camera? camera)
    {
        if (camera == null) return (Vector2.Zero, 2 * Camera.DefaultOrthographicSize);
        var eye = camera.Transform.Position;
        return (new Vector2(eye.X, eye.Y), 2 * camera.OrthographicSize);
    }

    /// <summary>A screen point (pixels from the top-left) in the world, through the view.</summary>
    internal Vector2 ScreenToWorld(Vector2 screen)
    {
        var (centre, height) = View;
        return Camera.ConvertScreenToWorld(Screen, centre, height / 2, screen);
    }

    internal Vector2 WorldToScreen(Vector2 world)
    {
        var (centre, height) = View;
        return Camera.ConvertWorldToScreen(Screen, centre, height / 2, world);
    }

    /// <summary>Lays every canvas over the view; pointer events and drawing both start with it.</summary>
    internal void LayoutCanvases()
    {
        var canvases = RenderRegistry.Canvases;
        if (canvases.Count == 0) return;
        var (centre, height) = View;
        for (var i = 0; i < canvases.Count; i++) canvases[i].FitToView(centre, height);
    }

    partial void Draw()
    {
        LayoutCanvases();
        var list = DrawList;
        list.Clear();
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            try
            {
                renderer.AddDrawCommands(list);
            }
            catch (Exception e) when (!Options.RethrowErrors)
            {
                ReportError(renderer, e, "drawing");
            }
        }
        var canvases = RenderRegistry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRoot) CanvasDrawer.Draw(canvases[i], list);
        }
        list.Sort();
        Renderer?.Render(list, MainCamera);
        _picturesAhead.AfterDraw(Renderer, MainCamera, RenderRegistry.Canvases);
    }
}
