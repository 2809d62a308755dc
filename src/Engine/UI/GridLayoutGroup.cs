using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns and rows as fit in the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Places the active rectangle children of its object in a grid of equal cells, in child order from
/// <see cref="StartCorner"/> along <see cref="StartAxis"/>, the block hugging the top-left inside the padding.
/// Each child is anchored at the top-left and sized to the cell. With <see cref="FitContent"/> the object's own
/// rectangle takes the size of the grid. Lays out in LateUpdate, so every change of the frame is in before drawing,
/// or at once through <see cref="Layout"/>.
/// </summary>
public sealed class GridLayoutGroup : Component, ILayoutFit
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set { AssertMainThread(); field = value; } } = new(100, 100);
    public Vector2 Spacing { get; set { AssertMainThread(); field = value; } }
    public Padding Padding { get; set { AssertMainThread(); field = value; } }
    public GridCorner StartCorner { get; set { AssertMainThread(); field = value; } }
    public GridAxis StartAxis { get; set { AssertMainThread(); field = value; } }
    public GridConstraint Constraint { get; set { AssertMainThread(); field = value; } }

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            AssertMainThread();
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _constraintCount = value;
        }
    }

    public bool FitContent { get; set { AssertMainThread(); field = value; } }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The grid on \"{Name}\" needs a rectangle transform: create its object with ui: true.");

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void LateUpdate() => Layout();

    void ILayoutFit.FitNow() => Layout();

    public void Layout()
    {
        AssertMainThread();
        var rect = RectTransform;
        var children = rect.Children.OfType<RectTransform>().Where(c => c.GameObject.ActiveSelf).ToArray();
        var (columns, rows, perLine) = CellCounts(rect.Size, children.Length);
        if (FitContent)
        {
            rect.SetSize(new Vector2(
                Padding.Left + Padding.Right + Extent(columns, CellSize.X, Spacing.X),
                Padding.Top + Padding.Bottom + Extent(rows, CellSize.Y, Spacing.Y)));
        }
        for (var i = 0; i < children.Length; i++)
        {
            var (column, row) = StartAxis == GridAxis.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            if (StartCorner is GridCorner.UpperRight or GridCorner.LowerRight) column = columns - 1 - column;
            if (StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight) row = rows - 1 - row;
            Place(children[i], Padding.Left + column * (CellSize.X + Spacing.X), Padding.Top + row * (CellSize.Y + Spacing.Y));
        }
    }

    /// <summary>The columns and rows the children take, and how many cells a line along the start axis holds.</summary>
    private (int Columns, int Rows, int PerLine) CellCounts(Vector2 size, int count)
    {
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = ConstraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = ConstraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = Fitting(size.X - Padding.Left - Padding.Right, CellSize.X, Spacing.X);
                rows = Fitting(size.Y - Padding.Top - Padding.Bottom, CellSize.Y, Spacing.Y);
                break;
        }
        var perLine = StartAxis == GridAxis.Horizontal ? columns : rows;
        var lines = Math.Max(1, CeilDiv(count, perLine));
        return StartAxis == GridAxis.Horizontal
            ? (Math.Clamp(columns, 1, Math.Max(1, count)), Math.Clamp(rows, 1, lines), perLine)
            : (Math.Clamp(columns, 1, lines), Math.Clamp(rows, 1, Math.Max(1, count)), perLine);
    }

    /// <summary>Anchors the child at the parent's top-left and puts its cell's top-left corner at (x, y) down from it.</summary>
    private void Place(RectTransform child, float x, float y)
    {
        child.Anchor = new Vector2(0, 1);
        child.SizeDelta = CellSize;
        child.AnchoredPosition = new Vector2(x + CellSize.X * child.Pivot.X, -(y + CellSize.Y * (1 - child.Pivot.Y)));
    }

    private static int Fitting(float room, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));

    private static float Extent(int cells, float cell, float spacing) => cells * cell + Math.Max(0, cells - 1) * spacing;

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;
}
