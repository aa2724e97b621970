using System.Numerics;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// Where every part of a board of N x N cells stands, in units of the board's centre: the grid positions (cells at
/// even/even, operators where one index is odd), the equals signs and results one step past the last row and column,
/// and the tray rows under the grid. The whole is centred between the layout's top and bottom.
/// </summary>
public readonly struct DigitPuzzleGeometry
{
    public DigitPuzzleGeometry(DigitPuzzleArt.Layout layout, int columnCount, int trayCount)
    {
        ColumnCount = columnCount;
        CellSize = MathF.Min(layout.MaxCell, layout.MaxBoardWidth / (1.5f * columnCount + 1f));
        Gap = CellSize / 2f;
        BoardSize = CellSize * (1.5f * columnCount + 1f);
        TrayRowCounts = TrayRows(trayCount);
        SlotSpacing = CellSize * 0.15f;
        var trayRows = TrayRowCounts.Length;
        var trayHeight = trayRows == 0 ? 0f : trayRows * CellSize + (trayRows - 1) * SlotSpacing;
        TrayGap = CellSize * 0.5f;
        var content = BoardSize + (trayRows == 0 ? 0f : TrayGap + trayHeight);
        Top = (layout.Top + layout.Bottom) / 2f + content / 2f;
    }

    public int ColumnCount { get; }

    /// <summary>Side of a cell, a tile and a tray slot.</summary>
    public float CellSize { get; }

    /// <summary>Width of an operator's column (height of its row) and of the equals sign's.</summary>
    public float Gap { get; }

    /// <summary>Width and height of the grid with its results.</summary>
    public float BoardSize { get; }

    public float SlotSpacing { get; }

    public float TrayGap { get; }

    /// <summary>Y of the board's top edge.</summary>
    public float Top { get; }

    /// <summary>Slots per tray row, top row first.</summary>
    public int[] TrayRowCounts { get; }

    public float Left => -BoardSize / 2f;

    /// <summary>The grid size of positions: 2N - 1.</summary>
    public int Positions => 2 * ColumnCount - 1;

    /// <summary>
    /// Centre of grid position (i, j), row i from the top and column j from the left; j = 2N - 1 is the equals sign
    /// of a row and j = 2N its result, and the same for i below the columns.
    /// </summary>
    public Vector2 At(int i, int j) => new(Left + Offset(j), Top - Offset(i));

    /// <summary>Centre of slot k of tray row r.</summary>
    public Vector2 Slot(int r, int k)
    {
        var n = TrayRowCounts[r];
        var y = Top - BoardSize - TrayGap - r * (CellSize + SlotSpacing) - CellSize / 2f;
        return new Vector2((k - (n - 1) / 2f) * (CellSize + SlotSpacing), y);
    }

    /// <summary>One tray row for fewer than six tiles, else two (the first the longer).</summary>
    public static int[] TrayRows(int trayCount)
    {
        if (trayCount <= 0)
            return [];
        if (trayCount < 6)
            return [trayCount];
        var first = (trayCount + 1) / 2;
        return [first, trayCount - first];
    }

    private float Offset(int index) => index / 2 * (CellSize + Gap) + (index % 2 == 0 ? CellSize / 2f : CellSize + Gap / 2f);
}
