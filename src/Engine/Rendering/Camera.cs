using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Rendering;

/// <summary>
/// The orthographic camera: it shows <c>2 × OrthographicSize</c> world units vertically (10 by default),
/// centred on its object. World space is y up; screen space is window pixels from the top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units when nothing says otherwise (and with no camera at all).</summary>
    public const float DefaultOrthographicSize = 5f;

    public float OrthographicSize { get; set { AssertMainThread(); field = value; } } = DefaultOrthographicSize;
    public Color BackgroundColor { get; set { AssertMainThread(); field = value; } } = new(0.93f, 0.9f, 0.86f);

    /// <summary>World units per screen pixel at the current window height.</summary>
    public float UnitsPerPixel => 2 * OrthographicSize / Runtime.Screen.Height;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Transform.Position;
        var world = ConvertScreenToWorld(Runtime.Screen, new Vector2(eye.X, eye.Y), OrthographicSize, new Vector2(screen.X, screen.Y));
        return new Vector3(world, eye.Z + screen.Z);
    }

    /// <summary>The conversion of a camera looking at <paramref name="eye"/>, for callers that may have no camera.</summary>
    internal static Vector2 ConvertScreenToWorld(Screen s, Vector2 eye, float orthographicSize, Vector2 screen)
    {
        var upp = 2 * orthographicSize / s.Height;
        return new Vector2(eye.X + (screen.X - s.Width / 2f) * upp, eye.Y - (screen.Y - s.Height / 2f) * upp);
    }

    internal static Vector2 ConvertWorldToScreen(Screen s, Vector2 eye, float orthographicSize, Vector2 world)
    {
        var upp = 2 * orthographicSize / s.Height;
        return new Vector2(s.Width / 2f + (world.X - eye.X) / upp, s.Height / 2f - (world.Y - eye.Y) / upp);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Transform.Position;
        var screen = ConvertWorldToScreen(Runtime.Screen, new Vector2(eye.X, eye.Y), OrthographicSize, new Vector2(world.X, world.Y));
        return new Vector3(screen, world.Z - eye.Z);
    }

    /// <summary>The 2D part of <see cref="WorldToScreenPoint(Vector3)"/>, for the back end.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var s = Runtime.Screen;
            var ppu = 1 / UnitsPerPixel;
            var eye = Transform.Position;
            return new Matrix3x2(ppu, 0, 0, -ppu, s.Width / 2f - eye.X * ppu, s.Height / 2f + eye.Y * ppu);
        }
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF ViewRect
    {
        get
        {
            var h = 2 * OrthographicSize;
            var w = h * Runtime.Screen.Aspect;
            var eye = Transform.Position;
            return new RectF(eye.X - w / 2, eye.Y - h / 2, w, h);
        }
    }

    protected internal override void OnEnable() => Runtime.RenderRegistry.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Cameras.Remove(this);
}
