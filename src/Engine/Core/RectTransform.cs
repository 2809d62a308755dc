using System.Numerics;

namespace TidyRooms.Engine.Core;

/// <summary>
/// Interface layout: a rectangle placed against its parent's rectangle by anchors (fractions of the
/// parent's size), a pivot (fraction of its own size), an anchored position and a size delta, in
/// canvas units (the 1920×1080 reference, scaled to the window by the canvas).
/// The local position follows from these; setting the position (local or world) moves the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private bool _applyingLayout;

    public Vector2 AnchorMin { get => _anchorMin; set { AssertMainThread(); _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { AssertMainThread(); _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { AssertMainThread(); _pivot = value; Relayout(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { AssertMainThread(); _anchoredPosition = value; Relayout(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { AssertMainThread(); _sizeDelta = value; Relayout(); } }

    /// <summary>Both anchors at once.</summary>
    public Vector2 Anchor { set { AssertMainThread(); _anchorMin = value; _anchorMax = value; Relayout(); } }

    /// <summary>The size in canvas units: the stretched part of the parent plus the size delta.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in local units, with its origin at the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners()
    {
        var r = Rect;
        return
        [
            TransformPoint(new Vector3(r.X, r.Y, 0)),
            TransformPoint(new Vector3(r.X, r.Y + r.Height, 0)),
            TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0)),
            TransformPoint(new Vector3(r.X + r.Width, r.Y, 0)),
        ];
    }

    /// <summary>Fixes the size along the anchors' axes; with equal anchors this is the size delta.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (_anchorMax - _anchorMin);

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        AssertMainThread();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>The root canvas sets its own size from the window.</summary>
    internal Vector2 RootSize { get; set; } = new(1920, 1080);

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : RootSize;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentOrigin = -parent._pivot * parentSize;
        return parentOrigin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    internal void Relayout()
    {
        _applyingLayout = true;
        var reference = AnchorReference();
        SetLocalPositionFromLayout(new Vector3(reference + _anchoredPosition, LocalPosition.Z));
        _applyingLayout = false;
        // By index: a tween moving a panel lays its subtree out every frame, and an enumerator through the interface is boxed.
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rect) rect.Relayout();
        }
    }

    private protected override void LocalPositionChanged()
    {
        if (_applyingLayout) return;
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
    }

    private protected override void OnParentChanged() => Relayout();
}

/// <summary>An axis-aligned rectangle: origin at its minimum corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var xMax = MathF.Min(XMax, other.XMax);
        var yMax = MathF.Min(YMax, other.YMax);
        return new RectF(x, y, MathF.Max(0, xMax - x), MathF.Max(0, yMax - y));
    }
}
