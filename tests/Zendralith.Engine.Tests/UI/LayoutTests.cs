/*
 * Checks how layout groups, grids and size fitters measure and place their children. Each test
 * builds a small tree in a fresh UI scene, steps the host once to run the pending layout, and
 * compares sizes or world bounds with sums worked out by hand. Y runs upwards, so children placed
 * from the top have the larger y. One test probes the order inside a frame: layout has to be done
 * before end-of-frame routines resume.
 */
using System.Collections;
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Gives the child its size through SizeDelta, which a group that does not control sizes takes
    /// as the child's own.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size, bool active = true)
    {
        var child = parent.GameObject.CreateUiChild(name);
        child.SizeDelta = size;
        child.GameObject.SetActive(active);
        return child;
    }

    /// <summary>
    /// Padding 5 + 7 is always counted, spacing only between children: 5 + 100 + 10 + 80 + 7 = 202,
    /// 5 + 100 + 7 = 112, and 12 with no child at all. The inactive child must add neither its 50
    /// nor a spacing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 80f }, 202f)]
    [InlineData(new[] { 100f }, 112f)]
    [InlineData(new float[0], 12f)]
    public void Horizontal_group_wants_its_active_children_spacing_and_padding(float[] widths, float expected)
    {
        using var ui = new UiTestScene();
        var row = ui.Place("Row", new RectF(0, 0, 500, 100));
        var group = row.Add<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(5, 7, 0, 0);
        group.ChildForceExpandWidth = false;
        foreach (var w in widths)
            Child(row, "C", new Vector2(w, 40));
        Child(row, "Inactive", new Vector2(50, 40), active: false);
        Assert.Equal(expected, group.PreferredWidth, 3);
    }

    [Fact]
    public void Horizontal_group_places_children_from_the_left_and_aligns_them()
    {
        using var ui = new UiTestScene();
        var row = ui.Place("Row", new RectF(0, 0, 500, 100));
        var group = row.Add<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(5, 7, 0, 0);
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        var a = Child(row, "A", new Vector2(100, 40));
        var b = Child(row, "B", new Vector2(80, 60));
        ui.Host.Step();
        // A starts after the left padding, B at 5 + 100 + 10 = 115. Centred in a height of 100,
        // they sit at (100 - 40) / 2 = 30 and (100 - 60) / 2 = 20.
        Assert.Equal(new RectF(5, 30, 100, 40), a.WorldBounds);
        Assert.Equal(new RectF(115, 20, 80, 60), b.WorldBounds);

        group.ChildAlignment = TextAnchor.UpperRight;
        // Lays the row out at once, so the new alignment shows without another step. B now ends at
        // the right padding and touches the top, at y = 100 - 60 = 40.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(new RectF(500 - 7 - 80, 40, 80, 60), b.WorldBounds);
    }

    [Fact]
    public void Controlled_sizes_share_spare_room_by_flexible_size()
    {
        using var ui = new UiTestScene();
        var row = ui.Place("Row", new RectF(0, 0, 400, 100));
        var group = row.Add<HorizontalLayoutGroup>();
        // The group now sets the sizes itself, so the children's zero SizeDelta does not matter
        // and the layout elements decide.
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        var a = Child(row, "A", Vector2.Zero);
        var ea = a.Add<LayoutElement>();
        ea.PreferredWidth = 100;
        var b = Child(row, "B", Vector2.Zero);
        var eb = b.Add<LayoutElement>();
        eb.PreferredWidth = 100;
        eb.FlexibleWidth = 1;
        ui.Host.Step();
        Assert.Equal(100, a.Size.X, 3);
        // 400 less the preferred 100 + 100 leaves 200, all of which goes to B, the only child with
        // a flexible width.
        Assert.Equal(300, b.Size.X, 3);
        Assert.Equal(100, b.Size.Y, 3);
    }

    [Fact]
    public void Vertical_group_keeps_its_width_and_fits_its_height_with_a_fitter()
    {
        using var ui = new UiTestScene();
        var column = ui.Place("Column", new RectF(0, 0, 300, 50));
        var group = column.Add<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectOffset(0, 0, 5, 7);
        group.ChildForceExpandHeight = false;
        column.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(column, "A", new Vector2(100, 40));
        Child(column, "B", new Vector2(100, 60));
        Child(column, "Off", new Vector2(100, 500), active: false);
        ui.Host.Step();
        // The height is 5 + 40 + 10 + 60 + 7 = 122, without the inactive child's 500. The fitter
        // is told to fit only the height, so the width stays 300.
        Assert.Equal(new Vector2(300, 122), column.Size);
        // Placed from the top: the first child 5 below the top edge.
        Assert.Equal(122 - 5, a.WorldBounds.YMax, 3);
    }

    [Fact]
    public void Grid_fills_cells_with_padding_and_spacing_from_a_start_corner()
    {
        using var ui = new UiTestScene();
        // 500 x 300 with 4 columns and 2 rows at spacing 20: cells 100 x 120 with padding 20.
        var gridRect = ui.Place("Grid", new RectF(0, 0, 500, 300));
        var grid = gridRect.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 120);
        grid.Spacing = new Vector2(20, 20);
        grid.Padding = new RectOffset(20, 20, 20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        // The children's own size of 1 x 1 is ignored; the grid gives each the cell size.
        var items = Enumerable.Range(0, 8).Select(i => Child(gridRect, $"Item{i}", Vector2.One)).ToList();
        ui.Host.Step();
        // The first cell hangs from the top: 300 - 20 - 120 = 160. Columns are 100 + 20 apart, so
        // the fourth starts at 20 + 3 * 120 = 380, and the fifth item opens the lower row.
        Assert.Equal(new RectF(20, 160, 100, 120), items[0].WorldBounds);
        Assert.Equal(new RectF(380, 160, 100, 120), items[3].WorldBounds);
        Assert.Equal(new RectF(20, 20, 100, 120), items[4].WorldBounds);
        Assert.Equal(500, grid.PreferredWidth, 3);
        Assert.Equal(300, grid.PreferredHeight, 3);

        grid.StartCorner = GridCorner.LowerRight;
        ui.Host.Step();
        // Starting from the opposite corner puts the first item in the lower row's last cell.
        Assert.Equal(new RectF(380, 20, 100, 120), items[0].WorldBounds);

        // A disabled grid leaves its items where they are.
        grid.Enabled = false;
        // Would bring the first item back to (20, 160) if the grid were still at work.
        grid.StartCorner = GridCorner.UpperLeft;
        ui.Host.Step();
        Assert.Equal(new RectF(380, 20, 100, 120), items[0].WorldBounds);
    }

    [Fact]
    public void Fixed_rows_and_vertical_start_axis_fill_columns_first()
    {
        using var ui = new UiTestScene();
        var gridRect = ui.Place("Grid", new RectF(0, 0, 330, 230));
        var grid = gridRect.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 2;
        // Filling goes down a column before moving right, so item 1 lies below item 0 and item 2
        // opens the second column at x = 10 + 110 = 120.
        grid.StartAxis = Axis.Vertical;
        var items = Enumerable.Range(0, 5).Select(i => Child(gridRect, $"Item{i}", Vector2.One)).ToList();
        ui.Host.Step();
        Assert.Equal(new RectF(10, 10, 100, 100), items[1].WorldBounds);
        Assert.Equal(new RectF(120, 120, 100, 100), items[2].WorldBounds);
        // Five items in two rows need three columns: 10 + 3 * 100 + 2 * 10 + 10 = 340, which may
        // exceed the rectangle's 330.
        Assert.Equal(340, grid.PreferredWidth, 3);
    }

    [Fact]
    public void Wrapped_text_in_a_column_gets_its_height_after_its_width()
    {
        using var ui = new UiTestScene();
        var column = ui.Place("Column", new RectF(0, 0, 40, 10));
        var group = column.Add<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        column.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = column.GameObject.CreateUiChild("Text").Add<Text>();
        text.Font = MonoMetrics.Font;
        text.FontSize = 10;
        // At 5 per character the 40 wide column holds eight, so "aaa bbb" fits and the text takes
        // two lines of 10. The height of 20 is right only if the width was set first; measured
        // unwrapped, it would be one line.
        text.Value = "aaa bbb ccc ddd";
        ui.Host.Step();
        Assert.Equal(40, text.RectTransform.Size.X, 3);
        Assert.Equal(20, text.RectTransform.Size.Y, 3);
        Assert.Equal(20, column.Size.Y, 3);
    }

    /// <summary>
    /// Notes its target's width when the frame ends. SeenWidth stays null until the routine has
    /// resumed, so comparing it also proves that the routine ran.
    /// </summary>
    private sealed class EndOfFrameProbe : Component
    {
        public float? SeenWidth;
        /// <summary>
        /// Must be set before the first frame ends, as the routine reads it then without a null
        /// check.
        /// </summary>
        public RectTransform? Target;

        protected override void Start() => StartRoutine(Probe());

        private IEnumerator Probe()
        {
            yield return Wait.EndOfFrame;
            SeenWidth = Target!.Size.X;
        }
    }

    [Fact]
    public void Pending_layout_runs_before_end_of_frame_routines()
    {
        using var ui = new UiTestScene();
        var fitted = ui.Place("Fitted", new RectF(0, 0, 1, 1));
        fitted.Add<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        fitted.Add<LayoutElement>().PreferredWidth = 321;
        var probe = ui.Host.Scene.CreateObject("Probe").AddComponent<EndOfFrameProbe>();
        probe.Target = fitted;
        ui.Host.Step();
        // The width goes from 1 to 321 within a single step; seeing 1 here would mean that the
        // routine resumed before the layout.
        Assert.Equal(321f, probe.SeenWidth);
    }
}
