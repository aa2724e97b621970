using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>A grid whose cell size is computed so that its columns and rows fill the grid's rectangle.</summary>
public class GridManagerWithAdjustingSize : Component
{
    public GridLayoutGroup? gridLayoutGroup;

    public RectTransform? gridRectTransform;

    /// <summary>The pool of cells in layout order.</summary>
    public GameObject[] items = [];

    /// <summary>The grid's area is a square.</summary>
    public bool isSquare;

    /// <summary>With <see cref="isSquare"/>: the width gives the square's side, else the height.</summary>
    public bool isXDominant;

    /// <summary>Cells are capped at <see cref="maxSize"/>.</summary>
    public bool isMaxSize;

    public Vector2 maxSize;

    /// <summary>Gap between cells and padding around them.</summary>
    public float itemSpacing;

    /// <summary>At least 1.</summary>
    public int columnCount = 1;

    /// <summary>At least 1.</summary>
    public int rowCount = 1;

    /// <summary>Stores the grid's shape; applied by <see cref="AdjustGrid"/>.</summary>
    public void SetGrid(int columnCount, int rowCount, float itemSpacing)
    {
        this.columnCount = columnCount;
        this.rowCount = rowCount;
        this.itemSpacing = itemSpacing;
    }

    /// <summary>Computes the cells from the rectangle and applies them to the layout group and the items.</summary>
    public void AdjustGrid()
    {
        var group = gridLayoutGroup ??= GetComponent<GridLayoutGroup>()!;
        var rect = gridRectTransform ??= GameObject.RectTransform();
        group.Enabled = true;
        var size = rect.Size;
        Vector2 area;
        if (!isSquare)
        {
            area = size;
        }
        else if (isXDominant)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = size.X };
            area = new Vector2(size.X);
        }
        else
        {
            rect.SizeDelta = rect.SizeDelta with { X = size.Y };
            area = new Vector2(size.Y);
        }

        var cell = new Vector2(
            (area.X - (columnCount + 1) * itemSpacing) / columnCount,
            (area.Y - (rowCount + 1) * itemSpacing) / rowCount);
        if (isMaxSize)
        {
            var capped = Vector2.Min(maxSize, cell);
            cell = isSquare ? new Vector2(MathF.Min(capped.X, capped.Y)) : capped;
            rect.SizeDelta = new Vector2(
                (columnCount + 1) * itemSpacing + columnCount * cell.X,
                (rowCount + 1) * itemSpacing + rowCount * cell.Y);
        }

        var padding = (int)itemSpacing;
        group.CellSize = cell;
        group.Padding = new RectOffset(padding, padding, padding, padding);
        group.Spacing = new Vector2(itemSpacing, itemSpacing);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = columnCount;
        var shown = columnCount * rowCount;
        for (var i = 0; i < items.Length; i++)
            items[i].SetActive(i < shown);
    }

    /// <summary>Stops the layout group, so the items keep their places until the next <see cref="AdjustGrid"/>.</summary>
    public void DisableGrid()
    {
        if (gridLayoutGroup != null)
            gridLayoutGroup.Enabled = false;
    }
}
