using System.Numerics;
using Common;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// The Mirror board: lays a question out on the two grids (the second grid's symbols mirrored through the line),
/// shows the line's icon, and takes one tap on an occupied cell of the second grid per question. Cells of the first
/// grid and empty cells take no taps.
/// </summary>
public class MirrorGameController : GameController
{
    public GridManager realGrid = null!;
    public GridManager mirroredGrid = null!;

    /// <summary>The cells of each grid in the grid's own order (row by row from the top-left).</summary>
    public List<MirrorPiece> realPieces = new();

    public List<MirrorPiece> mirroredPieces = new();

    public Image mirrorImage = null!;

    /// <summary>One icon per mirror line, indexed by the <see cref="MirrorDirection"/> value.</summary>
    public Sprite[] mirrorSprites = [];

    /// <summary>Places the grids for their sizes; none on a bare board.</summary>
    public MirrorBoardLayout? boardLayout;

    protected MirrorPiece? _correctPiece;

    /// <summary>The question on the board.</summary>
    public MirrorQuestionData? QuestionData { get; protected set; }

    /// <summary>The cell of the misplaced symbol in the current question.</summary>
    public MirrorPiece? CorrectPiece => _correctPiece;

    /// <summary>Where the answer stamp goes: the misplaced cell's centre.</summary>
    public Vector2 CorrectPiecePosition => _correctPiece?.Position ?? Vector2.Zero;

    protected override void Awake()
    {
        foreach (var piece in mirroredPieces)
            piece.OnPieceClicked += OnPieceClicked;
    }

    /// <summary>Shows the question on both grids and opens the board to one tap.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        var question = (MirrorQuestionData)questionData;
        QuestionData = question;
        SetGrid(realGrid, realPieces, question.RealGrid);
        SetGrid(mirroredGrid, mirroredPieces, question.MirroredGrid);

        var real = question.RealGrid;
        var columns = real.GetLength(1);
        for (var r = 0; r < real.GetLength(0); r++)
            for (var c = 0; c < columns; c++)
                realPieces[r * columns + c].EnableImage(real[r, c]);

        _correctPiece = null;
        var mirrored = question.MirroredGrid;
        columns = mirrored.GetLength(1);
        for (var r = 0; r < mirrored.GetLength(0); r++)
            for (var c = 0; c < columns; c++)
            {
                var piece = mirroredPieces[r * columns + c];
                var value = mirrored[r, c];
                var isDifferent = r == question.DifferentPiecePosition.X && c == question.DifferentPiecePosition.Y;
                piece.StopBlinking();
                piece.EnableImage(value);
                piece.EnablePieceButton(value != 0, isDifferent);
                piece.SetRotation(question.MirrorDirection);
                if (isDifferent)
                    _correctPiece = piece;
            }

        mirrorImage.Sprite = mirrorSprites[(int)question.MirrorDirection];
        boardLayout?.Fit();
        SetGameActive(true);
    }

    /// <summary>A tap on an occupied cell of the second grid: the question's one answer.</summary>
    public virtual void OnPieceClicked(MirrorPiece piece)
    {
        if (!IsGameActive)
            return;
        SetGameActive(false);
        RaiseOnQuestionCompleted(piece.IsCorrect);
    }

    /// <summary>The answer's stamp over the misplaced cell, whatever was tapped, and the cell tinted as the answer.</summary>
    public void ShowCorrectPiece(bool isCorrect)
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(isCorrect, CorrectPiecePosition);
        MarkCorrectPiece();
    }

    /// <summary>Tints the misplaced cell as the answer.</summary>
    public void MarkCorrectPiece() => _correctPiece?.ShowAsAnswer();

    // The grid's shape from the array's lengths: rows the first, columns the second.
    private static void SetGrid(GridManager grid, List<MirrorPiece> pieces, int[,] cells)
    {
        int rows = cells.GetLength(0), columns = cells.GetLength(1);
        if (rows * columns > pieces.Count)
            throw new ArgumentException($"A {rows} x {columns} grid has more cells than the board's {pieces.Count}.", nameof(cells));
        grid.SetGrid(columns, rows, MirrorArt.CellSize, MirrorArt.CellSpacing);
        grid.AdjustGrid();
    }
}
