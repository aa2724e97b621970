/*
 * Builds the board for one grid size in a routine spread over frames, then lays questions out on
 * the parts it made. Initialize fills the shared lists and raises isInitialized last; LayOut waits
 * for that flag, so a question may arrive before the board is ready. BuildGrid and LayOut walk the
 * same (2N - 1) x (2N - 1) positions in reading order, so the n-th operator LayOut meets must be
 * the n-th one built. Tile k belongs to cell k, which the answer check relies on.
 */
using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

// Building the board for one grid size, and laying a question out on it.
public partial class DigitPuzzleGameController
{
    private bool isInitialized;
    private int columnCount;
    private int hintCount;
    private float pieceSize;
    private Routine? buildRoutine;
    private Routine? layoutRoutine;

    /// <summary>Starts building the board (<see cref="Initialize"/>) on this controller.</summary>
    public void Build(int columnCount, int hintCount, bool isTutorial)
    {
        // A build still under way is stopped first, as it would go on adding slots and tiles to
        // the lists the new one fills.
        StopRoutine(buildRoutine);
        buildRoutine = StartRoutine(Initialize(columnCount, hintCount, isTutorial));
    }

    /// <summary>
    /// Builds the grid, then (a frame end later) the tray, then the tiles. A question handed over meanwhile waits
    /// for the tiles.
    /// </summary>
    public IEnumerator Initialize(int columnCount, int hintCount, bool isTutorial)
    {
        isInitialized = false;
        // Closing the board also cancels a drag, which must happen while the held tile still
        // exists.
        SetGameActive(false);
        StopBlinking();
        this.columnCount = columnCount;
        this.hintCount = hintCount;
        // Only cells that are not given need a tray slot: 3 x 3 with 2 hints makes 9 - 2 = 7
        // slots, in rows of 4 and 3.
        var geometry = new DigitPuzzleGeometry(layout, columnCount, columnCount * columnCount - hintCount);
        pieceSize = geometry.CellSize;
        DestroyChildren(puzzleArea);
        droppableAreas.Clear();
        draggablePieces.Clear();
        operationPieces.Clear();
        answerPieces.Clear();
        initialAreas.Clear();
        BuildGrid(geometry);
        PlaceRowHighlight(geometry, isTutorial);
        yield return Wait.EndOfFrame;

        DestroyChildren(initialAreaParent);
        for (var r = 0; r < geometry.TrayRowCounts.Length; r++)
        {
            for (var k = 0; k < geometry.TrayRowCounts[r]; k++)
                initialAreas.Add(DigitPuzzleArt.BuildTraySlot(initialAreaParent, geometry.Slot(r, k), pieceSize));
        }
        yield return Wait.EndOfFrame;

        DestroyChildren(draggablePiecesParent);
        // The tiles start centred on the first tray row, or at the origin when all cells are given
        // and there is no tray; LayOut moves them to their places.
        var start = geometry.TrayRowCounts.Length > 0 ? geometry.Slot(0, 0) with { X = 0f } : Vector2.Zero;
        for (var i = 0; i < columnCount * columnCount; i++)
        {
            var piece = DigitPuzzleArt.BuildTile(draggablePiecesParent, start, pieceSize, i);
            piece.OnDraggablePieceClicked += OnPiecePressed;
            piece.OnDroppableAreaEntered += OnPieceEntered;
            piece.OnDroppableAreaExited += OnPieceExited;
            draggablePieces.Add(piece);
        }
        isInitialized = true;
    }

    /// <summary>Lays the question out once the board is built: results, operators, given tiles in their cells, the rest in the tray.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        var question = (DigitPuzzleQuestionData)questionData;
        StopRoutine(layoutRoutine);
        // Set before the routine starts, so the wait for an unfinished build counts as laying out
        // too.
        IsLayingOut = true;
        layoutRoutine = StartRoutine(LayOut(question));
    }

    private IEnumerator LayOut(DigitPuzzleQuestionData question)
    {
        if (!isInitialized)
            yield return Wait.Until(() => isInitialized);
        QuestionData = question;
        // Results are matched by position, rows before columns: on a 2 x 2 grid Answers[0] and [1]
        // belong to the rows, [2] and [3] to the columns.
        for (var k = 0; k < answerPieces.Count && k < question.Answers.Length; k++)
            answerPieces[k].Number = question.Answers[k];
        if (skipButton != null)
        {
            skipButton.ShowButton(false);
            skipButton.GameObject.SetActive(false);
        }
        checkButton.GameObject.SetActive(true);
        checkButton.ShowButton(false);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;

        foreach (var area in droppableAreas)
        {
            area.currentPiece = null;
            area.SetHighlight(false);
        }
        // Free tiles take slots in cell order, so without the shuffle the tray would show the
        // solution in reading order.
        initialAreas.Shuffle();
        var m = 2 * columnCount - 1;
        int op = 0, t = 0, s = 0;
        for (var i = 0; i < m; i++)
        {
            for (var j = 0; j < m; j++)
            {
                // An odd index sum is an operator, two even indices a number, two odd ones an
                // unused crossing. For N = 2, m is 3: row 0 gives tile 0, operator 0, tile 1; row
                // 1 gives operator 1, nothing, operator 2.
                if ((i + j) % 2 == 1)
                    operationPieces[op++].OperationType = GetOperationTypeFromInt(question.Question[i, j]);
                else if (i % 2 == 0)
                    PlaceTile(draggablePieces[t++], question.Question[i, j], question.Hints[i, j], ref s);
            }
        }
        IsLayingOut = false;
        // Only now, so no drag meets the last question's tiles.
        if (activatesOnLayout)
            SetGameActive(true);
    }

    private void PlaceTile(DigitPuzzleDraggablePiece piece, int number, int hint, ref int slot)
    {
        piece.Number = number;
        piece.currentArea = null;
        piece.SetRaycastTarget(true);
        // A hint of 0 marks a free cell and matches no number from 1 up. A given tile is linked to
        // its cell in both directions and uses up no slot.
        if (number == hint)
        {
            var area = droppableAreas[piece.index];
            area.currentPiece = piece;
            piece.defaultPosition = area.Position;
            piece.SetArea(area);
            piece.SetActive(false);
            piece.SetHint(true);
            return;
        }
        // More free tiles than slots only comes from a record this board was not built for: they wait on the tray's middle.
        var home = slot < initialAreas.Count ? initialAreas[slot].Position : initialAreaParent.WorldPosition;
        // The slot stays this tile's home, so a tile dropped off the grid, or pushed out of its
        // cell by one from the tray, returns here.
        piece.defaultPosition = new Vector3(home, 0f);
        piece.GoToDefaultPosition();
        piece.SetHighlight(false);
        piece.SetActive(true);
        slot++;
    }

    private void BuildGrid(DigitPuzzleGeometry g)
    {
        DigitPuzzleArt.BuildCard(puzzleArea, g);
        var m = g.Positions;
        var cell = 0;
        for (var i = 0; i < m; i++)
        {
            for (var j = 0; j < m; j++)
            {
                if (i % 2 == 0 && j % 2 == 0)
                {
                    var area = DigitPuzzleArt.BuildCell(puzzleArea, g.At(i, j), g.CellSize, cell++);
                    area.OnDroppableAreaEntered += OnAreaEntered;
                    area.OnDroppableAreaExited += OnAreaExited;
                    droppableAreas.Add(area);
                }
                else if ((i + j) % 2 == 1)
                {
                    operationPieces.Add(DigitPuzzleArt.BuildOperator(puzzleArea, g.At(i, j), g.Gap));
                }
            }
        }
        for (var r = 0; r < m; r += 2)
        {
            DigitPuzzleArt.BuildEqualsSign(puzzleArea, g.At(r, m), g.Gap, isUnderColumn: false);
            answerPieces.Add(DigitPuzzleArt.BuildAnswer(puzzleArea, g.At(r, m + 1), g.CellSize));
        }
        for (var c = 0; c < m; c += 2)
        {
            DigitPuzzleArt.BuildEqualsSign(puzzleArea, g.At(m, c), g.Gap, isUnderColumn: true);
            answerPieces.Add(DigitPuzzleArt.BuildAnswer(puzzleArea, g.At(m + 1, c), g.CellSize));
        }
    }

    // The tutorial's highlight lies over the second row of numbers, its result included.
    private void PlaceRowHighlight(DigitPuzzleGeometry g, bool isTutorial)
    {
        var rect = tutorialImage.RectTransform;
        rect.GameObject.SetActive(isTutorial);
        if (!isTutorial)
            return;
        var pad = g.CellSize * 0.12f;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // Index 2 is the second row of numbers because index 1 holds operators; X is 0 as the
        // board is centred sideways.
        rect.AnchoredPosition = new Vector2(0f, g.At(2, 0).Y);
        rect.SizeDelta = new Vector2(g.BoardSize + 2f * pad, g.CellSize + 2f * pad);
    }

    private static void DestroyChildren(RectTransform parent)
    {
        // Works on a copy of the list, since destroying a child may change the one being walked.
        foreach (var child in parent.GameObject.Children.ToArray())
            child.Destroy();
    }
}
