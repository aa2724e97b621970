using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// The DigitExchange board, shared by the game and its tutorial: the pool of tiles, the slot marks, the operator and
/// the equals sign of the written sum. It lays a scrambled equation out and runs the drags: a tile dropped on another one
/// exchanges their places, and the board reports the exchange; who may drag, and what an exchange counts, is its
/// owner's call.
/// </summary>
public partial class DigitExchangeBoard : Component
{
    /// <summary>The pool of tiles; the first ones serve each question.</summary>
    public DigitExchangeDraggablePiece[] draggablePieces = [];

    public DigitExchangeOperationImage operationImage = null!;
    public RectTransform equalsSign = null!;

    /// <summary>Slot marks of the first operand, the second operand and the answer, by decimal place (units first).</summary>
    public RectTransform[] number1Positions = [];

    public RectTransform[] number2Positions = [];
    public RectTransform[] answerPositions = [];

    /// <summary>The card behind the sum; it grows with the equation.</summary>
    public RectTransform card = null!;

    /// <summary>The line of each number (first operand, second operand, answer) that holds its slot marks.</summary>
    public RectTransform[] lines = [];

    /// <summary>The rule over the answer.</summary>
    public RectTransform rule = null!;

    public DigitExchangeArt.Layout layout = DigitExchangeArt.Game;

    /// <summary>Whether a drag counts now; the owner's gate (its level is active and its board open).</summary>
    public Func<bool> isInputOpen = static () => false;

    private readonly List<DigitExchangeDraggablePiece> _currentActivePieces = new();
    private DigitExchangeGeometry _geometry;

    /// <summary>A drop exchanged the dragged tile (first) and the tile it was dropped on (second).</summary>
    public event Action<DigitExchangeDraggablePiece, DigitExchangeDraggablePiece>? OnExchanged;

    /// <summary>The tiles in use: the first operand's from the units up, then the second's, then the answer's.</summary>
    public IReadOnlyList<DigitExchangeDraggablePiece> ActivePieces => _currentActivePieces;

    /// <summary>The sum's layout for the current question.</summary>
    public DigitExchangeGeometry Geometry => _geometry;

    protected override void Awake()
    {
        foreach (var piece in draggablePieces)
        {
            piece.OnDraggablePieceClicked += OnDraggablePieceClicked;
            piece.OnDroppableAreaEntered += OnDraggableAreaEntered;
            piece.OnDroppableAreaExited += OnDraggableAreaExited;
        }
    }

    /// <summary>
    /// Shows the scramble: the row sized for its numbers, one tile per digit with its true slot, then every tile put
    /// in its scrambled slot, flying there from the row's middle; the scrambled start becomes each tile's default.
    /// </summary>
    public void Lay(DigitExchangeScramble scramble)
    {
        CancelDrag();
        var c1 = scramble.Operand1.DigitCount();
        var c2 = scramble.Operand2.DigitCount();
        var c3 = scramble.Answer.DigitCount();
        _geometry = new DigitExchangeGeometry(layout, c1, c2, c3);
        PlaceMarks(c1, c2, c3);
        DigitExchangeArt.Fit(this, _geometry);
        operationImage.OperationType = scramble.Operation;
        _currentActivePieces.Clear();
        for (var i = 0; i < draggablePieces.Length; i++)
        {
            var piece = draggablePieces[i];
            if (i >= scramble.Digits.Length)
            {
                piece.Number = 0;
                piece.Enable(false);
                piece.isActive = false;
                continue;
            }
            piece.Number = scramble.Digits[i];
            piece.Enable(true);
            piece.isActive = true;
            piece.correctIndex = piece.index = scramble.CorrectSlots[i];
            piece.correctPosition = piece.currentPosition = GetPosition(piece.index);
            piece.isSwitched = false;
            _currentActivePieces.Add(piece);
        }
        for (var i = 0; i < _currentActivePieces.Count; i++)
        {
            var piece = _currentActivePieces[i];
            piece.index = scramble.Slots[i];
            piece.currentPosition = GetPosition(piece.index);
            piece.isSwitched = piece.index != piece.correctIndex;
            piece.SetHighlight(false);
            piece.SetRaycastTarget(true);
            piece.SetPosition(Vector2.Zero);
            piece.GoToCurrentPosition();
            piece.SetDefault();
        }
    }

    /// <summary>Where a tile stands in a slot: the slot mark's anchored position (y 0) on its number's line.</summary>
    public Vector2 GetPosition(Vector2Int index) => lines[index.X].AnchoredPosition + Marks(index.X)[index.Y].AnchoredPosition;

    /// <summary>Exchanges the slots of two tiles and slides both there.</summary>
    public void Exchange(DigitExchangeDraggablePiece a, DigitExchangeDraggablePiece b)
    {
        (a.currentPosition, b.currentPosition) = (b.currentPosition, a.currentPosition);
        (a.index, b.index) = (b.index, a.index);
        a.GoToCurrentPosition();
        b.GoToCurrentPosition();
    }

    /// <summary>Every tile in use back to the scrambled start.</summary>
    public void ResetToDefault()
    {
        CancelDrag();
        foreach (var piece in _currentActivePieces)
            piece.GoToDefaultPosition();
    }

    /// <summary>Slides every tile in use to its slot in the true equation; where they stand stays as it was.</summary>
    public void ShowCorrectEquation()
    {
        CancelDrag();
        foreach (var piece in _currentActivePieces)
            piece.GoToCorrectPosition();
    }

    /// <summary>The two operands and the answer the enabled tiles make where they stand now.</summary>
    public (int First, int Second, int Answer) ReadEquation()
    {
        Span<int> numbers = stackalloc int[3];
        foreach (var piece in draggablePieces)
        {
            if (piece.isEnabled)
                numbers[piece.index.X] += piece.Number * 10.IntPow(piece.index.Y);
        }
        return (numbers[0], numbers[1], numbers[2]);
    }

    private RectTransform[] Marks(int number) => number switch
    {
        0 => number1Positions,
        1 => number2Positions,
        _ => answerPositions,
    };

    // Every mark at y 0 of its line, the unused ones hidden.
    private void PlaceMarks(int c1, int c2, int c3)
    {
        Span<int> counts = [c1, c2, c3];
        for (var x = 0; x < 3; x++)
        {
            var marks = Marks(x);
            for (var k = 0; k < marks.Length; k++)
            {
                var used = k < counts[x];
                marks[k].GameObject.SetActive(used);
                if (used)
                    marks[k].AnchoredPosition = _geometry.Slot(new Vector2Int(x, k));
            }
        }
    }
}
