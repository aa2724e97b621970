using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>A grid of fixed-size cells in a fixed number of columns over a pool of items, showing the first items.</summary>
public class GridManager : Component
{
    public GridLayoutGroup? gridLayoutGroup;

    /// <summary>The grid's rectangle, resized to fit the cells.</summary>
    public RectTransform? gridRectTransform;

    /// <summary>The pool of cells in layout order.</summary>
    public GameObject[] items = [];

    /// <summary>Cell width and height.</summary>
    public Vector2 itemSize;

    /// <summary>Gap between cells, on both axes.</summary>
    public float itemSpacing;

    public int columnCount;
    public int rowCount;

    /// <summary>Number of items shown.</summary>
    public int itemCount;

    /// <summary>Stores the grid's shape and shows all of its cells; applied by <see cref="AdjustGrid"/>.</summary>
    public void SetGrid(int columnCount, int rowCount, Vector2 itemSize, float itemSpacing)
    {
        this.columnCount = columnCount;
        this.rowCount = rowCount;
        this.itemSize = itemSize;
        this.itemSpacing = itemSpacing;
        itemCount = columnCount * rowCount;
    }

    /// <summary>Stores the counts, keeping the cell size and spacing; applied by <see cref="AdjustGrid"/>.</summary>
    public void SetColumnRowCount(int columnCount, int rowCount, int itemCount)
    {
        this.columnCount = columnCount;
        this.rowCount = rowCount;
        this.itemCount = itemCount;
    }

    /// <summary>Applies the stored values to the layout group, the grid's size and the items' active flags.</summary>
    public void AdjustGrid()
    {
        var group = gridLayoutGroup ??= GetComponent<GridLayoutGroup>()!;
        group.Enabled = true;
        group.CellSize = itemSize;
        group.Spacing = new Vector2(itemSpacing, itemSpacing);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = columnCount;
        var rect = gridRectTransform ??= GameObject.RectTransform();
        rect.SizeDelta = new Vector2(
            itemSpacing + (itemSize.X + itemSpacing) * columnCount,
            itemSpacing + (itemSize.Y + itemSpacing) * rowCount);
        for (var i = 0; i < items.Length; i++)
            items[i].SetActive(i < itemCount);
    }

    /// <summary>Stops the layout group, so the items keep their places until the next <see cref="AdjustGrid"/>.</summary>
    public void DisableGrid()
    {
        if (gridLayoutGroup != null)
            gridLayoutGroup.Enabled = false;
    }
}
