using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Pieces;

/// <summary>
/// Lays the grid areas out in rows from the top-left, sizes them to the grid's width, gives each its grid point (row 0
/// at the bottom) and hides the areas beyond the question's grid.
/// </summary>
public class PiecesGridManager : Component
{
    public RectTransform rectTransform = null!;
    public GridLayoutGroup gridLayout = null!;

    /// <summary>The areas in layout order: at least 49, for the largest grid of 7 x 7.</summary>
    public PiecesDroppableArea[] pieces = [];

    private int _spacing = 6;
    private int _columnCount = 3;
    private int _rowCount = 3;

    public RectTransform RectTransform => rectTransform;

    public int Spacing => _spacing;

    public int ColumnCount => _columnCount;

    public int RowCount => _rowCount;

    public void SetParameters(int spacing, int columnCount, int rowCount)
    {
        _spacing = spacing;
        _columnCount = columnCount;
        _rowCount = rowCount;
    }

    /// <summary>
    /// Cells of (width - (s C + s)) / C, the grid as tall as its rows need; <paramref name="pieceSize"/> is the cell plus
    /// the spacing: one grid pitch, the edge of a piece's cell.
    /// </summary>
    /// <exception cref="ArgumentException">The grid has more areas than the list holds.</exception>
    public void AdjustGrid(out float pieceSize)
    {
        var (s, c, r) = (_spacing, _columnCount, _rowCount);
        if (c * r > pieces.Length)
            throw new ArgumentException($"A {c} x {r} grid needs {c * r} areas; the grid has {pieces.Length}.");
        gridLayout.Spacing = new Vector2(s, s);
        gridLayout.Padding = new RectOffset(s, s, s, s);
        var width = rectTransform.Size.X;
        var cell = (width - (s * c + s)) / (float)c;
        pieceSize = cell + s;
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, cell * r + (s * r + s));
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.ConstraintCount = c;
        gridLayout.CellSize = new Vector2(cell, cell);
        for (var j = 0; j < r; j++)
            for (var k = 0; k < c; k++)
            {
                var area = pieces[k + j * c];
                area.groupIndex = new Vector2Int(k, r - 1 - j);
                area.GameObject.SetActive(true);
                area.isOccupied = false;
                area.isActive = true;
            }
        for (var i = c * r; i < pieces.Length; i++)
        {
            pieces[i].GameObject.SetActive(false);
            pieces[i].isActive = false;
        }
    }
}
