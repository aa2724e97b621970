/*
 * Arranges the children of a group in equal cells and reports how much room they take. Calculate
 * answers size queries from the child count and the settings, except that a flexible grid derives
 * its height from the rectangle's current width, so widths must be settled before heights are
 * read. SetLayoutHorizontal and SetLayoutVertical both run SetCells, which works out the whole
 * grid each time but writes only the positions and sizes of its own axis.
 */
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// SetCells splits the numeric value into a side (value % 2, where 1 is right) and an edge (value /
/// 2, where 1 is lower), so the order of the members matters.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places children in cells of one size, row by row (or column by column) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Fill along rows first (horizontal) or columns first (vertical).</summary>
    public Axis StartAxis { get; set; } = Axis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns (or rows) for a fixed constraint; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    protected override (float Min, float Preferred, float Flexible) Calculate(int axis)
    {
        var count = RectChildren.Count;
        // The property itself accepts any number; this floor keeps the divisions below from
        // meeting zero.
        var n = Math.Max(1, ConstraintCount);
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = n;
                    break;
                case GridConstraint.FixedRowCount:
                    // Rounds up to whole columns: 7 children in 3 rows need 3. The 0.001 keeps a
                    // quotient that lands just above a whole number from adding a column.
                    minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)n - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square block: 7 children give 3 columns, while the minimum
                    // stays at one.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
            // There is one gap fewer than cells, so 3 columns of 100 with spacing 10 and no
            // padding give 110 * 3 - 10 = 320. The -1 offers no flexible size.
            return (Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
                Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1);
        }
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)n - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = n;
                break;
            default:
                var width = RectTransform.Size.X;
                // Adding one spacing makes up for the last column having no gap after it: width
                // 320 with cells of 100 and spacing 10 gives 330 / 110 = 3, not 2. The 0.001
                // absorbs rounding just below a whole number.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var h = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
        return (h, h, -1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = RectChildrenToPlace();
        var count = children.Count;
        if (count == 0)
            return;
        var size = RectTransform.Size;
        var n = Math.Max(1, ConstraintCount);
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = n;
                // Integer division rounded up: 7 children in 3 columns make 2 full rows and a
                // third for the remainder.
                cellsY = count > n ? count / n + (count % n > 0 ? 1 : 0) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = n;
                cellsX = count > n ? count / n + (count % n > 0 ? 1 : 0) : 1;
                break;
            default:
                // A step of zero or less cannot be divided by, so the line counts as unlimited;
                // the clamps below cut it back to the child count.
                cellsX = CellSize.X + Spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                cellsY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only cells in use count towards the block that is aligned: 3 children with 5 fixed
            // columns give a width of 3 cells, while perMainAxis stays 5 for the index arithmetic.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        // GetStartOffset adds the padding itself, so the required size is passed without it.
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == Axis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors the index inside the used block: with 3 columns, the first child from a
            // right corner goes to column 2.
            if (cornerX == 1)
                x = actualX - 1 - x;
            if (cornerY == 1)
                y = actualY - 1 - y;
            if (axis == 0)
                SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            else
                SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}
