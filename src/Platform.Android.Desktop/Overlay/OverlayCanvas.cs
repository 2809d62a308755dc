using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Platform.Android.Desktop.Overlay;

/// <summary>
/// What the system draws over the app (toasts, an ad network's full-screen ads): persistent canvases on a
/// sorting layer above every layer of the game.
/// </summary>
public static class OverlayCanvas
{
    public const string SortingLayer = "SystemOverlay";

    /// <summary>A persistent canvas drawn above the game; <paramref name="order"/> ranks overlays among themselves.</summary>
    public static Canvas Create(Runtime runtime, string name, int order)
    {
        runtime.SortingLayers.Add(SortingLayer);
        var go = runtime.CreateObject(name, ui: true);
        runtime.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayer;
        canvas.SortingOrder = order;
        return canvas;
    }
}
