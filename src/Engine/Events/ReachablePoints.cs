using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Events;

/// <summary>
/// Where the pointer can touch an object so that the object, and nothing drawn over it, is hit; and the window
/// rectangle it covers. The keyboard's focus and the bots aim with it.
/// </summary>
public static class ReachablePoints
{
    /// <summary>Fractions of the picture's half-size tried around its centre, nearest first.</summary>
    private static readonly float[] Steps = [0f, 0.3f, -0.3f, 0.6f, -0.6f];

    /// <summary>A window point on <paramref name="target"/> that reaches it first, or null when it is covered everywhere.</summary>
    public static Vector2? On(Runtime runtime, GameObject target)
    {
        var (centre, halfX, halfY) = Extent(target);
        foreach (var dy in Steps)
        {
            foreach (var dx in Steps)
            {
                var screen = runtime.WorldToScreen(centre + halfX * dx + halfY * dy);
                if (Hits(runtime, screen, target)) return screen;
            }
        }
        return null;
    }

    /// <summary>Whether the top-most thing at the window point is the target or a part of it.</summary>
    public static bool Hits(Runtime runtime, Vector2 screen, GameObject target)
    {
        var hits = runtime.EventSystem.RaycastAll(screen);
        if (hits.Count == 0) return false;
        var top = hits[0].GameObject.Transform;
        return top == target.Transform || top.IsChildOf(target.Transform);
    }

    /// <summary>The window rectangle (pixels from the top-left) round the object's picture or interface rectangle.</summary>
    public static RectF ScreenBounds(Runtime runtime, GameObject target)
    {
        var (centre, halfX, halfY) = Extent(target);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[centre - halfX - halfY, centre + halfX - halfY, centre + halfX + halfY, centre - halfX + halfY])
        {
            var screen = runtime.WorldToScreen(corner);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The object's centre and its half-axes in world units: its picture, or its interface rectangle.</summary>
    private static (Vector2 Centre, Vector2 HalfX, Vector2 HalfY) Extent(GameObject target)
    {
        if (target.Transform is RectTransform rect)
        {
            var corners = rect.WorldCorners();
            var c = (corners[0] + corners[2]) / 2;
            return (new Vector2(c.X, c.Y), new Vector2((corners[2].X - corners[0].X) / 2, 0), new Vector2(0, (corners[2].Y - corners[0].Y) / 2));
        }
        var position = target.Transform.Position;
        var sprite = target.GetComponent<SpriteRenderer>();
        if (sprite == null) return (new Vector2(position.X, position.Y), Vector2.Zero, Vector2.Zero);
        var local = sprite.LocalRect;
        var world = target.Transform.LocalToWorld;
        var middle = Vector3.Transform(new Vector3(local.Center, 0), world);
        var right = Vector3.Transform(new Vector3(local.XMax, local.Center.Y, 0), world) - middle;
        var up = Vector3.Transform(new Vector3(local.Center.X, local.YMax, 0), world) - middle;
        return (new Vector2(middle.X, middle.Y), new Vector2(right.X, right.Y), new Vector2(up.X, up.Y));
    }
}
