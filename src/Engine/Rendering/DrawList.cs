using TidyRooms.Engine.Core;
using System.Numerics;

namespace TidyRooms.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A sprite (or, without one, a solid rectangle) mapped onto <see cref="DrawCommand.Rect"/>.</summary>
    Quad,
    Text,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, in world space: a rectangle in the renderer's local units mapped to the world by
/// <see cref="LocalToWorld"/>. The back end maps the world to the window with the camera.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public SortKey Key;
    public Sprite? Sprite;
    public Matrix3x2 LocalToWorld;
    public RectF Rect;

    /// <summary>The part of the sprite shown, in [0, 1] fractions from the top-left (fill amount, flips).</summary>
    public RectF Uv;

    public Color Color;

    /// <summary>A world-space rectangle outside of which nothing is drawn (masks); null for none.</summary>
    public RectF? Clip;

    public string? Text;

    /// <summary>Text height in local units (canvas units for the interface).</summary>
    public float FontSize;

    public TextAlign Align;
    public bool Bold;
}

/// <summary>Everything to draw this frame, sorted back to front.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(1024);

    public int Count => _commands.Count;
    public DrawCommand this[int index] => _commands[index];
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear() => _commands.Clear();
    public void Add(in DrawCommand command) => _commands.Add(command);

    public void Sort() => _commands.Sort(static (a, b) => a.Key.CompareTo(b.Key));

    /// <summary>The area a command covers in the world, as an axis-aligned box.</summary>
    public static RectF WorldBounds(in DrawCommand c)
    {
        var r = c.Rect;
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), c.LocalToWorld);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.Y), c.LocalToWorld);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), c.LocalToWorld);
        var p3 = Vector2.Transform(new Vector2(r.X, r.YMax), c.LocalToWorld);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
