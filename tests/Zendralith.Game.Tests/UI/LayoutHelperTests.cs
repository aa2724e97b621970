/*
 * Checks the helpers that size rectangles from their content or their parent: rows and columns,
 * ratio rectangles, two kinds of grid and the text sizer. Layout helpers are set up first and then
 * act when their Adjust method is called, whereas the text sizer acts as frames are stepped.
 * Expected sizes are worked out from cells, gaps and padding, and the Grid helper wires either
 * grid type to a fresh set of items.
 */
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets;

public sealed class LayoutHelperTests : WidgetScene
{
    /// <summary>
    /// Two children give 100 + 80 + one gap of 10 + padding 5 + 7 = 202. A single child has no gap,
    /// and an empty row keeps just its padding of 12.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 80f }, 202f)]
    [InlineData(new[] { 100f }, 112f)]
    [InlineData(new float[0], 12f)]
    public void A_row_sums_its_active_children_with_gaps_and_padding(float[] activeWidths, float expected)
    {
        var row = Rect("Row", new Vector2(1, 33));
        var group = row.Add<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(5, 7, 3, 4);
        foreach (var w in activeWidths)
            Rect("Child", new Vector2(w, 10), row.GameObject);
        // An inactive child must add neither its width of 50 nor another gap.
        Rect("Hidden", new Vector2(50, 10), row.GameObject).GameObject.SetActive(false);
        var adjusting = row.Add<AdjustingHorizontalLayoutGroup>();

        adjusting.AdjustLayout();

        Assert.Equal(new Vector2(expected, 33), row.SizeDelta);
    }

    [Fact]
    public void A_column_sets_only_its_height_and_counts_a_child_whose_parent_is_hidden()
    {
        var column = Rect("Column", new Vector2(44, 1));
        var group = column.Add<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(1, 2, 5, 7);
        Rect("A", new Vector2(10, 100), column.GameObject);
        Rect("B", new Vector2(10, 80), column.GameObject);
        var adjusting = column.Add<AdjustingVerticalLayoutGroup>();
        // Hiding the column leaves each child's own active flag on, and that flag is what counts:
        // 100 + 80 + 10 + 5 + 7 = 202.
        column.GameObject.SetActive(false);

        adjusting.AdjustLayout();

        Assert.Equal(new Vector2(44, 202), adjusting.RectSize);
        Assert.Equal(5, adjusting.Padding.Top);
    }

    [Fact]
    public void The_child_list_notices_a_new_count_but_a_swap_needs_a_forced_rebuild()
    {
        var row = Rect("Row", new Vector2(0, 10));
        row.Add<HorizontalLayoutGroup>();
        var a = Rect("A", new Vector2(100, 10), row.GameObject);
        var adjusting = row.Add<AdjustingHorizontalLayoutGroup>();

        // Added after the helper, this child changes the count from one to two, so the list is
        // read again and gives 100 + 50.
        Rect("B", new Vector2(50, 10), row.GameObject);
        adjusting.AdjustLayout();
        Assert.Equal(150, row.SizeDelta.X);

        a.GameObject.DestroyImmediate();
        Rect("C", new Vector2(20, 10), row.GameObject);
        adjusting.AdjustLayout();
        Assert.Equal(150, row.SizeDelta.X); // same count: the destroyed child is still listed

        // Passing true rebuilds the list even though the count is unchanged, leaving B and C: 50 +
        // 20 = 70.
        adjusting.SetChildrenList(true);
        adjusting.AdjustLayout();
        Assert.Equal(70, row.SizeDelta.X);
    }

    /// <summary>
    /// At 4:3 a height of 600 asks for a width of 800, which fits in 1000. In a parent 400 wide the
    /// width is the limit, and the height becomes 400 * 3 / 4 = 300.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, 800, 600)]
    [InlineData(400, 600, 400, 300)]
    public void An_auto_ratio_rect_fills_its_parent_at_its_ratio(float w, float h, float expectedW, float expectedH)
    {
        var parent = Rect("Parent", new Vector2(w, h));
        var child = Rect("Child", new Vector2(5, 5), parent.GameObject);
        var fit = child.Add<AutoRatioRect>();
        fit.parent = parent;
        fit.ratio = new Vector2(4, 3);

        fit.AdjustRect();

        Assert.Equal(new Vector2(expectedW, expectedH), fit.Size);
        Assert.Equal(fit.Size, child.SizeDelta);
    }

    [Fact]
    public void A_grid_sizes_itself_for_its_cells_and_shows_the_first_items()
    {
        var (grid, group, items) = Grid<GridManager>(8);

        // SetGrid takes the numbers and AdjustGrid applies them. The gap also runs along the outer
        // edges: 3 * 100 + 4 * 10 = 340 wide and 2 * 100 + 3 * 10 = 230 high.
        grid.SetGrid(3, 2, new Vector2(100, 100), 10);
        grid.AdjustGrid();

        Assert.Equal(new Vector2(340, 230), grid.gridRectTransform!.SizeDelta);
        Assert.Equal(new[] { true, true, true, true, true, true, false, false }, items.Select(i => i.ActiveSelf));
        Assert.Equal((new Vector2(100, 100), new Vector2(10, 10), GridConstraint.FixedColumnCount, 3),
            (group.CellSize, group.Spacing, group.Constraint, group.ConstraintCount));

        // Nine items are asked for where eight exist, so all eight show and nothing fails. The
        // size still follows the 2 by 5 cells: 230 by 560.
        grid.SetColumnRowCount(2, 5, 9);
        grid.DisableGrid();
        Assert.False(group.Enabled);
        grid.AdjustGrid();

        Assert.True(group.Enabled);
        Assert.Equal(new Vector2(230, 560), grid.gridRectTransform.SizeDelta);
        Assert.Equal(8, items.Count(i => i.ActiveSelf));
        Assert.Equal(2, group.ConstraintCount);
    }

    /// <summary>
    /// Four columns have five gaps of 20, so a cell is (500 - 100) / 4 = 100 wide and (300 - 60) /
    /// 2 = 120 high. A cap of 90 narrows the cells and shrinks the grid to 4 * 90 + 100 = 460. The
    /// square case works from a 300 by 300 area: (300 - 100) / 4 = 50 for both sides of the cell.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0, 100, 120, 500, 300)]
    [InlineData(false, true, 90, 200, 90, 120, 460, 300)]
    [InlineData(true, true, 90, 200, 50, 50, 300, 160)]
    public void An_adjusting_grid_divides_its_area_into_cells(bool square, bool capped, float maxW, float maxH,
        float cellW, float cellH, float gridW, float gridH)
    {
        var (grid, group, items) = Grid<GridManagerWithAdjustingSize>(10);
        grid.gridRectTransform!.SizeDelta = new Vector2(500, 300);
        grid.isSquare = square;
        grid.isMaxSize = capped;
        grid.maxSize = new Vector2(maxW, maxH);

        grid.SetGrid(4, 2, 20);
        grid.AdjustGrid();

        Assert.Equal(new Vector2(cellW, cellH), group.CellSize);
        Assert.Equal(new Vector2(gridW, gridH), grid.gridRectTransform.SizeDelta);
        Assert.Equal((20, 20, 20, 20), (group.Padding.Left, group.Padding.Right, group.Padding.Top, group.Padding.Bottom));
        // Four columns by two rows hold 8 of the 10 items; the other two are switched off.
        Assert.Equal(8, items.Count(i => i.ActiveSelf));
    }

    [Fact]
    public void A_square_x_dominant_grid_takes_its_width_as_its_height()
    {
        var (grid, group, _) = Grid<GridManagerWithAdjustingSize>(4);
        grid.gridRectTransform!.SizeDelta = new Vector2(500, 300);
        grid.isSquare = grid.isXDominant = true;
        grid.SetGrid(4, 2, 20);

        grid.AdjustGrid();

        Assert.Equal(new Vector2(500, 500), grid.gridRectTransform.SizeDelta);
        // The area is square but the cells are not: (500 - 100) / 4 = 100 wide and (500 - 60) / 2
        // = 220 high.
        Assert.Equal(new Vector2(100, 220), group.CellSize);
    }

    [Fact]
    public void A_text_sizer_fits_its_text_within_its_limits_and_resizes_only_on_change_or_refresh()
    {
        var rect = Rect("Label", new Vector2(10, 10));
        var text = rect.Add<Text>();
        text.Font = MonoMetrics.Font;
        text.FontSize = 40;
        // In this font a character is half the font size wide, so 15 of them at 40 take 300; the
        // padding of 20 by 10 is added on top.
        text.Value = new string('x', 15); // 300 x 40
        var sizer = rect.Add<TextSizer>();
        sizer.text = text;
        sizer.padding = new Vector2(20, 10);

        Host.Step();
        Assert.Equal(new Vector2(320, 50), rect.Size);

        text.FontSize = 20; // the text itself is unchanged, so nothing is measured again
        Host.StepFrames(2);
        Assert.Equal(new Vector2(320, 50), rect.Size);

        // Refresh asks for a new measurement although the text is the same: 15 * 10 + 20 = 170
        // wide and 20 + 10 = 30 high.
        sizer.Refresh();
        Host.Step();
        Assert.Equal(new Vector2(170, 30), rect.Size);

        text.Value = new string('x', 120); // 1200 wide at 20: laid out within 1000
        Host.Step();
        // The limit of 1000 applies to the text alone, and the padding of 20 comes on top.
        Assert.Equal(1020, rect.Size.X);
    }

    [Fact]
    public void A_text_sizer_on_one_axis_keeps_the_other_and_lays_out_within_it()
    {
        var rect = Rect("Label", new Vector2(220, 10));
        var text = rect.Add<Text>();
        text.Font = MonoMetrics.Font;
        text.FontSize = 40;
        text.Value = new string('x', 15) ; // wraps within 200: two lines
        var sizer = rect.Add<TextSizer>();
        sizer.text = text;
        sizer.padding = new Vector2(20, 10);
        sizer.controlAxes = TextSizer.Mode.Vertical;

        Host.Step();

        // The width stays at 220, which leaves 200 for text after padding. Two lines of 40 plus 10
        // make the height 90.
        Assert.Equal(new Vector2(220, 90), rect.Size);
    }

    /// <summary>
    /// Builds a grid with its items already active. The two grid types are wired in separate cases;
    /// for another type the component would be returned without its group, rectangle and items.
    /// </summary>
    private (T Grid, GridLayoutGroup Group, GameObject[] Items) Grid<T>(int itemCount) where T : Component, new()
    {
        var rect = Rect("Grid", new Vector2(10, 10));
        var group = rect.Add<GridLayoutGroup>();
        var items = Enumerable.Range(0, itemCount).Select(i => Rect("Item" + i, new Vector2(5, 5), rect.GameObject).GameObject).ToArray();
        var grid = rect.Add<T>();
        switch (grid)
        {
            case GridManager g:
                (g.gridLayoutGroup, g.gridRectTransform, g.items) = (group, rect, items);
                break;
            case GridManagerWithAdjustingSize g:
                (g.gridLayoutGroup, g.gridRectTransform, g.items) = (group, rect, items);
                break;
        }
        return (grid, group, items);
    }
}
