using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

// A selection: the press on a cell, the bar that follows the pointer along the nearest of eight directions, its
// letters and the release that judges it.
public partial class WordHuntGameController
{
    /// <summary>The eight directions as (columns to the right, rows upward on screen); earlier rows win ties.</summary>
    public static readonly Vector2Int[] Directions =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(1, 1), new(-1, -1), new(1, -1), new(-1, 1),
    ];

    private static readonly Vector2[] UnitDirections = Array.ConvertAll(Directions, d => Vector2.Normalize(new Vector2(d.X, d.Y)));

    private WordHuntPiece? _startPiece;
    private int _startIndex;
    private bool _isSelectingActive;
    private int _shownDirection = -2;
    private int _shownLength = -1;
    private readonly char[] _letters = new char[64];

    /// <summary>A selection is in progress.</summary>
    public bool IsSelecting => _isSelectingActive;

    /// <summary>A press on a cell starts a selection there, while the board is active and none is in progress.</summary>
    public void OnPieceClicked(WordHuntPiece piece)
    {
        if (!IsGameActive || _isSelectingActive)
            return;
        _startPiece = piece;
        _startIndex = Array.IndexOf(wordHuntPieces, piece);
        _isSelectingActive = true;
        _shownDirection = -2;
        _shownLength = -1;
        CreateSelection(piece.Position);
    }

    protected override void Update()
    {
        if (!_isSelectingActive)
            return;
        UpdateSelection();
        if (!InputHandler.GetMouseButtonUp())
            return;
        EndSelection();
        CheckIfValidWord();
        SelectedWord = "";
    }

    /// <summary>The cell one step from cell <paramref name="index"/> in a direction, and its index.</summary>
    public (WordHuntPiece Piece, int Index) GetNextPiece(int index, Vector2Int direction)
    {
        var next = index + direction.X - ColumnCount * direction.Y;
        return (wordHuntPieces[next], next);
    }

    /// <summary>
    /// The run a pointer at <paramref name="pointer"/> (grid space) selects from the cell at (<paramref name="row"/>,
    /// <paramref name="column"/>): the direction (index into <see cref="Directions"/>, -1 for none) with the largest
    /// positive projection, and the number of steps, rounded half to even, at least 1, at most the row count, and cut
    /// back to stay inside the grid.
    /// </summary>
    public (int Direction, int Length) Measure(Vector2 start, int row, int column, Vector2 pointer)
    {
        var d = pointer - start;
        var best = 0f;
        var direction = -1;
        for (var k = 0; k < Directions.Length; k++)
        {
            var dot = Vector2.Dot(d, UnitDirections[k]);
            if (dot > best)
            {
                best = dot;
                direction = k;
            }
        }
        if (direction < 0)
            return (-1, 0);
        var step = Directions[direction];
        var t = d.Length() / (new Vector2(step.X, step.Y).Length() * Pitch);
        var n = Math.Clamp((int)MathF.Round(t, MidpointRounding.ToEven), 1, _rowCount);
        while (n > 0 && !IsInside(row - n * step.Y, column + n * step.X))
            n--;
        return (direction, n);
    }

    /// <summary>Lays a bar from the start cell's centre over <paramref name="length"/> steps along <paramref name="direction"/>.</summary>
    public void SetSelectionTransform(WordHuntSelection selection, Vector2 start, Vector2Int direction, int length)
    {
        var dir = new Vector2(direction.X, direction.Y);
        var size = dir.Length();
        var angle = 0f;
        if (size > 0f)
        {
            var cos = Math.Clamp(Vector2.Dot(Vector2.UnitY, dir / size), -1f, 1f);
            angle = MathF.Acos(cos) * 180f / MathF.PI;
            if (direction.X > 0)
                angle = -angle;
        }
        selection.SetTransform(start + dir * (length * Pitch) / 2f, new Vector2(_itemSize, _itemSize + size * length * Pitch), angle);
    }

    /// <summary>A new bar on the grid, beneath the letters, in a colour of the palette drawn at random.</summary>
    public WordHuntSelection CreateSelection(Vector2 position)
    {
        var bar = selectionTemplate(gridManager.GameObject.RectTransform());
        bar.SetFirstSibling();
        bar.SetTransform(position, NewSelectionSize, 0f);
        bar.SetColor(selectionColors.Random());
        Selection = bar;
        Selections.Add(bar);
        return bar;
    }

    public void DestroyCurrentSelection()
    {
        if (Selection != null)
        {
            Selections.Remove(Selection);
            Selection.GameObject.Destroy();
            Selection = null;
        }
        SelectedWord = "";
        selectedWordText.Value = "";
    }

    public void DestroyAllSelections()
    {
        foreach (var bar in Selections)
            bar.GameObject.Destroy();
        Selections.Clear();
    }

    private bool IsInside(int row, int column) => row >= 0 && column >= 0 && row < _rowCount && column < ColumnCount;

    private void EndSelection()
    {
        _isSelectingActive = false;
        _startPiece = null;
    }

    // The bar follows the pointer each frame; its letters are read again only when its run changed.
    private void UpdateSelection()
    {
        if (_startPiece == null || Selection == null)
            return;
        var start = _startPiece.Position;
        var column = _startIndex % ColumnCount;
        var row = _startIndex / ColumnCount;
        var (direction, length) = Measure(start, row, column, PointerInGrid());
        var step = direction < 0 ? default : Directions[direction];
        SetSelectionTransform(Selection, start, step, length);
        if (direction == _shownDirection && length == _shownLength)
            return;
        _shownDirection = direction;
        _shownLength = length;
        var index = _startIndex;
        _letters[0] = _startPiece.Letter;
        for (var i = 1; i <= length; i++)
        {
            (var piece, index) = GetNextPiece(index, step);
            _letters[i] = piece.Letter;
        }
        SetSelectedWord(new string(_letters, 0, length + 1));
    }

    // The pointer in the grid's own space, where the cells' anchored positions are measured.
    private Vector2 PointerInGrid()
    {
        var grid = gridManager.GameObject.RectTransform();
        var canvas = RootCanvas();
        var screen = InputHandler.GetMousePosition();
        var point = canvas == null ? new Vector2(screen.X, screen.Y) : canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return grid.WorldToLocal(point);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var o = GameObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
                root = canvas;
        }
        return root;
    }
}
