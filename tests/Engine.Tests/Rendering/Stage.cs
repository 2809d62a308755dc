using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests;

/// <summary>A headless scene with a main camera at the origin (10 units high) and helpers to put things in it.</summary>
internal static class Stage
{
    public static Runtime Create(int width = 1280, int height = 720)
    {
        var runtime = TestRuntime.WithScene();
        runtime.Screen.Resize(width, height);
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>();
        return runtime;
    }

    /// <summary>A sprite named after what shows it, so a test can read the draw list by name.</summary>
    public static Sprite Square(string name, float worldSize = 1f) => new(name, 100 * worldSize, 100 * worldSize, () => "<svg/>");

    public static SpriteRenderer AddSprite(this Runtime runtime, string name, Vector2 position, string layer = SortingLayers.Default, int order = 0)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square(name);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static Canvas AddCanvas(this Runtime runtime, string name = "Canvas", string layer = SortingLayers.UI, int order = 0)
    {
        var canvas = runtime.CreateObject(name, ui: true).AddComponent<Canvas>();
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> canvas units centred at <paramref name="position"/> in its parent.</summary>
    public static Image AddImage(this Component parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var go = parent.Runtime.CreateObject(name, parent.Transform, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size ?? new Vector2(100, 100);
        var image = go.AddComponent<Image>();
        image.Sprite = Square(name);
        return image;
    }

    /// <summary>The last frame's commands by sprite name (or text), back to front.</summary>
    public static string[] DrawnNames(this Runtime runtime) =>
        [.. runtime.DrawList.Commands.Select(c => c.Sprite?.Name ?? c.Text ?? "?")];

    public static DrawCommand Drawn(this Runtime runtime, string name) =>
        runtime.DrawList.Commands.Single(c => (c.Sprite?.Name ?? c.Text) == name);

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
