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
/// Text is laid out inside <see cref="Rect"/>: lines split at '\n', each <see cref="FontSize"/> ×
/// <see cref="LineSpacing"/> apart, the block centred vertically, each line placed by <see cref="Align"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public SortKey Key;
    public Sprite? Sprite;
    public Matrix3x2 LocalToWorld;
    public RectF Rect;

    /// <summary>The part of the sprite shown, in [0, 1] fractions from the top-left (fill amount, flips);
    /// a negative width or height shows the picture mirrored.</summary>
    public RectF Uv;

    public Color Color;

    /// <summary>A world-space rectangle outside of which nothing is drawn (masks); null for none.</summary>
    public RectF? Clip;

    public string? Text;

    /// <summary>Text height in local units (canvas units for the interface).</summary>
    public float FontSize;

    public TextAlign Align;
    public bool Bold;

    /// <summary>Distance between the baselines of two lines of text, in font sizes.</summary>
    public const float LineSpacing = 1.2f;
}

/// <summary>Everything to draw this frame, sorted back to front.</summary>
public sealed class DrawList
{
    private List<DrawCommand> _commands = new(1024);
    private List<DrawCommand> _sorted = new(1024);
    private Entry[] _order = new Entry[1024];

    public int Count => _commands.Count;
    public DrawCommand this[int index] => _commands[index];
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear() => _commands.Clear();
    public void Add(in DrawCommand command) => _commands.Add(command);

    /// <summary>Sorts by key, keeping the order of commands with equal keys (the pieces of one renderer).</summary>
    public void Sort()
    {
        var count = _commands.Count;
        if (_order.Length < count) _order = new Entry[Math.Max(count, _order.Length * 2)];
        for (var i = 0; i < count; i++) _order[i] = new Entry(_commands[i].Key, i);
        // Through a comparison: sorting by the entries' own IComparable picks a sorter made by reflection, which the
        // ahead-of-time build cannot hold, so the first frames would wait for the JIT.
        _order.AsSpan(0, count).Sort(EntryOrder);
        _sorted.Clear();
        for (var i = 0; i < count; i++) _sorted.Add(_commands[_order[i].Index]);
        (_commands, _sorted) = (_sorted, _commands);
    }

    private readonly record struct Entry(SortKey Key, int Index);

    private static readonly Comparison<Entry> EntryOrder = static (a, b) =>
    {
        var c = a.Key.CompareTo(b.Key);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    /// <summary>The area a command covers in the world, as an axis-aligned box.</summary>
    public static RectF WorldBounds(in DrawCommand c) => WorldBounds(c.Rect, c.LocalToWorld);

    /// <summary>The axis-aligned box around a local rectangle mapped to the world.</summary>
    public static RectF WorldBounds(RectF r, Matrix3x2 localToWorld)
    {
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), localToWorld);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.Y), localToWorld);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), localToWorld);
        var p3 = Vector2.Transform(new Vector2(r.X, r.YMax), localToWorld);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
