/*
 * Checks where GridLayoutGroup puts its children and what size it gives them and its content.
 * MakeGrid builds a content object with a number of items, a test sets the constraint, corner,
 * axis or padding, and Layout is then called directly, except in the last test, where a frame step
 * does it. Cell turns each child's place into a distance right and down from the content's
 * top-left corner. Cells are 100 by 50 with gaps of 10 and 5, so neighbours lie 110 or 55 apart.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.UI;

public class GridLayoutGroupTests
{
    /// <summary>
    /// The content is 500 by 500 unless a size is given, which matters only where the grid works
    /// out its columns from the width. The items are returned in creation order, the order in which
    /// the grid fills its cells.
    /// </summary>
    private static GridLayoutGroup MakeGrid(out RectTransform[] children, int count, Vector2? size = null)
    {
        var runtime = TestRuntime.WithScene();
        var content = runtime.CreateObject("Content", ui: true);
        ((RectTransform)content.Transform).SizeDelta = size ?? new Vector2(500, 500);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        children = [.. Enumerable.Range(0, count).Select(i => (RectTransform)runtime.CreateObject($"Item{i}", content.Transform, ui: true).Transform)];
        return grid;
    }

    /// <summary>Where the child's top-left corner sits, measured right and down from the parent's top-left corner.</summary>
    private static Vector2 Cell(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        // Rect is measured from the child's pivot, so adding its left and top edges to the local
        // position gives the same corner whatever the pivot is. Local y points up, which is why
        // the subtraction below is turned round for y.
        var corner = new Vector2(child.LocalPosition.X + child.Rect.X, child.LocalPosition.Y + child.Rect.YMax);
        var parentCorner = new Vector2(parent.Rect.X, parent.Rect.YMax);
        return new Vector2(corner.X - parentCorner.X, parentCorner.Y - corner.Y);
    }

    [Fact]
    public void Fixed_columns_fill_rows_from_the_top_left_inside_the_padding_and_size_each_child_to_the_cell()
    {
        var grid = MakeGrid(out var children, 7);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new Padding(20, 0, 10, 0);
        children[0].Pivot = new Vector2(0, 0); // the pivot of a child does not move its cell

        grid.Layout();

        Assert.Equal(new Vector2(20, 10), Cell(children[0]));
        Assert.Equal(new Vector2(130, 10), Cell(children[1]));
        // Item 4 in three columns is column 1, row 1: 20 + 110 = 130 across and 10 + 55 = 65 down.
        // Item 6 opens row 2, at 10 + 2 × 55 = 120 down.
        Assert.Equal(new Vector2(130, 65), Cell(children[4]));
        Assert.Equal(new Vector2(20, 120), Cell(children[6]));
        Assert.All(children, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    /// <summary>
    /// Four items in two columns make a 2 by 2 block, and column and row name the cell of the
    /// second item. From the lower right going vertically, for instance, the first item takes
    /// column 1, row 1 and the second goes up to column 1, row 0.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 1, 0)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 0, 1)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 0, 0)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 1, 1)]
    [InlineData(GridCorner.LowerRight, GridAxis.Vertical, 1, 0)]
    public void The_start_corner_and_axis_decide_where_the_second_child_goes(GridCorner corner, GridAxis axis, int column, int row)
    {
        var grid = MakeGrid(out var children, 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = corner;
        grid.StartAxis = axis;

        grid.Layout();

        Assert.Equal(new Vector2(column * 110, row * 55), Cell(children[1]));
    }

    [Fact]
    public void Inactive_children_take_no_cell()
    {
        var grid = MakeGrid(out var children, 3);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        children[1].GameObject.SetActive(false);

        grid.Layout();

        // The third item moves up into the second cell, at 110; a cell kept for the inactive one
        // would put it at 220.
        Assert.Equal(new Vector2(110, 0), Cell(children[2]));
    }

    [Fact]
    public void A_one_row_grid_can_size_its_content_to_fit_the_row()
    {
        var grid = MakeGrid(out _, 8);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.StartAxis = GridAxis.Vertical;
        grid.Padding = new Padding(5, 5, 0, 0);
        grid.FitContent = true;

        grid.Layout();

        // Eight cells, seven gaps and the padding at both ends come to 880 wide, and the height
        // shrinks from 500 to the single row of 50.
        Assert.Equal(new Vector2(5 + 8 * 100 + 7 * 10 + 5, 50), grid.RectTransform.Size);
    }

    [Fact]
    public void A_flexible_grid_takes_as_many_columns_as_fit_and_lays_out_on_its_own_each_frame()
    {
        // Three columns need 3 × 100 + 2 × 10 = 320 and fit in 330; four would need 430. So item 2
        // ends the first row and item 3 starts the second.
        var grid = MakeGrid(out var children, 5, size: new Vector2(330, 500));
        var runtime = grid.Runtime;

        runtime.Step(1, 1.0 / 60);

        Assert.Equal(new Vector2(220, 0), Cell(children[2]));
        Assert.Equal(new Vector2(0, 55), Cell(children[3]));
    }
}
