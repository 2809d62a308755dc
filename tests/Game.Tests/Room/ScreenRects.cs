/*
 * Converts world positions, interface rectangles and sprites to one pixel space, so that layout
 * tests can compare them directly. Each Of overload for a shape gathers world corners and passes
 * them to Bounds, which projects them through the main camera. Create it after the scene is
 * loaded, since the camera and the canvas scale are read once.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests.Room;

/// <summary>World and interface rectangles in window pixels (y down).</summary>
internal sealed class ScreenRects(Runtime runtime)
{
    private readonly Camera _camera = runtime.MainCamera!;
    /// <summary>
    /// The scale follows the window's height alone, so a wider window of equal height keeps the
    /// same value.
    /// </summary>
    private readonly float _pixelsPerCanvasUnit = runtime.Screen.Height / Canvas.ReferenceResolution.Y;

    /// <summary>Below the top bar and right of the tool column.</summary>
    public RectF FreeArea()
    {
        var s = runtime.Screen;
        var left = RoomFit.ToolColumnWidth * _pixelsPerCanvasUnit;
        var top = RoomFit.TopBarHeight * _pixelsPerCanvasUnit;
        return new RectF(left, top, s.Width - left, s.Height - top);
    }

    public Vector2 Of(Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public RectF Of(RectTransform rect) => Bounds(rect.WorldCorners());

    /// <summary>
    /// Assumes an unrotated sprite centred on its transform, as rotation is not applied to the half
    /// size.
    /// </summary>
    public RectF Of(SpriteRenderer renderer)
    {
        var t = renderer.Transform;
        var half = new Vector3(renderer.Sprite!.WorldWidth * t.LossyScale.X / 2, renderer.Sprite.WorldHeight * t.LossyScale.Y / 2, 0);
        return Bounds([t.Position - half, t.Position + half]);
    }

    /// <summary>
    /// Half a pixel of overlap is tolerated on each side to absorb rounding.
    /// </summary>
    public bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Taking the minimum and maximum after projection keeps width and height positive although y
    /// changes direction between world and window.
    /// </summary>
    private RectF Bounds(IEnumerable<Vector3> corners)
    {
        var points = corners.Select(Of).ToList();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
