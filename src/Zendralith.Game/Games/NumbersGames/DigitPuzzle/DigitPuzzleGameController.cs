using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// The DigitPuzzle board: builds the grid, the tray and the tiles for one grid size, lays each question out, runs
/// the drag and drop, shows the check button once every cell holds a tile, judges the answer (every cell holds the
/// tile made for it) and can show the solution. It never evaluates a line: the results come with the question.
/// </summary>
public partial class DigitPuzzleGameController : GameController
{
    /// <summary>Cell the tutorial asks the player to fill, and the tile made for it.</summary>
    public const int TutorialCell = 3;

    /// <summary>Holds the grid: cells, operators, equals signs and results.</summary>
    public RectTransform puzzleArea = null!;

    /// <summary>Holds the tray slots.</summary>
    public RectTransform initialAreaParent = null!;

    /// <summary>Holds every tile, drawn over grid and tray so a tile covers the cell it lies on.</summary>
    public RectTransform draggablePiecesParent = null!;

    public CheckButton checkButton = null!;

    /// <summary>Shown with the solution; none on a board without one (the tutorial).</summary>
    public CheckButton? skipButton;

    /// <summary>The row highlight the tutorial blinks over the second row of numbers.</summary>
    public Image tutorialImage = null!;

    /// <summary>Where the board stands and how large it may grow.</summary>
    public DigitPuzzleArt.Layout layout = DigitPuzzleArt.Game;

    /// <summary>Whether laying out a question opens the board; a board that opens at its own time clears it.</summary>
    public bool activatesOnLayout = true;

    private readonly List<DigitPuzzleDroppableArea> droppableAreas = new();
    private readonly List<DigitPuzzleDraggablePiece> draggablePieces = new();
    private readonly List<DigitPuzzleOperationPiece> operationPieces = new();
    private readonly List<DigitPuzzleAnswerPiece> answerPieces = new();
    private readonly List<DigitPuzzleInitialArea> initialAreas = new();
    private DigitPuzzleBlink rowBlink;

    public event Action? OnSkipButtonClicked;

    /// <summary>The cells, by cell number.</summary>
    public IReadOnlyList<DigitPuzzleDroppableArea> DroppableAreas => droppableAreas;

    /// <summary>The tiles, by the cell each is made for.</summary>
    public IReadOnlyList<DigitPuzzleDraggablePiece> DraggablePieces => draggablePieces;

    /// <summary>The operators in reading order of the grid positions.</summary>
    public IReadOnlyList<DigitPuzzleOperationPiece> OperationPieces => operationPieces;

    /// <summary>The row results top to bottom, then the column results left to right.</summary>
    public IReadOnlyList<DigitPuzzleAnswerPiece> AnswerPieces => answerPieces;

    /// <summary>The tray slots in the order of the current question's shuffle.</summary>
    public IReadOnlyList<DigitPuzzleInitialArea> InitialAreas => initialAreas;

    /// <summary>The question on the board.</summary>
    public DigitPuzzleQuestionData? QuestionData { get; private set; }

    /// <summary>True once the build has made the tiles.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>True from a question's hand-over until its tiles stand where the layout put them.</summary>
    public bool IsLayingOut { get; private set; }

    /// <summary>The grid size N the board was built for.</summary>
    public int ColumnCount => columnCount;

    /// <summary>The number of given cells the board was built for.</summary>
    public int HintCount => hintCount;

    /// <summary>Side of a tile, a cell and a tray slot.</summary>
    public float PieceSize => pieceSize;

    /// <summary>True while the tutorial blinks the row highlight.</summary>
    public bool IsRowBlinking => rowBlink.IsBlinking;

    protected override void Awake()
    {
        checkButton.OnCheckButtonClicked += OnCheckClicked;
        if (skipButton != null)
            skipButton.OnCheckButtonClicked += SkipClicked;
    }

    /// <summary>An operator code of a question (-1 to -4) as its operation; any other code shows as addition.</summary>
    public static OperationType GetOperationTypeFromInt(int operationInt) => operationInt switch
    {
        -2 => OperationType.Subtraction,
        -3 => OperationType.Multiplication,
        -4 => OperationType.Division,
        _ => OperationType.Addition,
    };

    /// <summary>Opens or closes the board to the player's drags; closing it ends a drag in progress.</summary>
    public override void SetGameActive(bool isActive)
    {
        base.SetGameActive(isActive);
        if (!isActive)
            CancelDrag();
    }

    /// <summary>Shows the check button when every cell holds a tile, hides it otherwise.</summary>
    public void CheckIfEveryPieceIsPlaced()
    {
        var allIsPlaced = droppableAreas.Count > 0;
        foreach (var area in droppableAreas)
            allIsPlaced &= area.currentPiece != null;
        ShowCheckButton(allIsPlaced);
    }

    public void ShowCheckButton(bool allIsPlaced) => checkButton.ShowButton(allIsPlaced);

    /// <summary>True when every cell holds the tile made for it.</summary>
    public bool IsAnswerCorrect()
    {
        if (droppableAreas.Count == 0 || droppableAreas.Count != draggablePieces.Count)
            return false;
        for (var k = 0; k < droppableAreas.Count; k++)
        {
            if (droppableAreas[k].currentPiece != draggablePieces[k])
                return false;
        }
        return true;
    }

    /// <summary>Ends play on the question: the check button goes, the skip button shows, every tile moves to its own cell.</summary>
    public void ShowCorrectAnswer()
    {
        SetGameActive(false);
        checkButton.ShowButton(false);
        checkButton.GameObject.SetActive(false);
        if (skipButton != null)
        {
            skipButton.GameObject.SetActive(true);
            skipButton.ShowButton(true);
        }
        for (var k = 0; k < draggablePieces.Count && k < droppableAreas.Count; k++)
        {
            if (draggablePieces[k].currentArea != droppableAreas[k])
                draggablePieces[k].SetArea(droppableAreas[k]);
        }
    }

    /// <summary>True when the tile made for the tutorial's cell lies on it.</summary>
    public bool IsTutorialTileInPlace()
        => droppableAreas.Count > TutorialCell && draggablePieces.Count > TutorialCell
           && droppableAreas[TutorialCell].currentPiece == draggablePieces[TutorialCell]
           && draggablePieces[TutorialCell].currentArea == droppableAreas[TutorialCell];

    /// <summary>Blinks the row highlight.</summary>
    public void StartBlinking() => rowBlink.Start(tutorialImage);

    public void StopBlinking() => rowBlink.Stop(tutorialImage);

    private void OnCheckClicked()
    {
        if (!IsGameActive)
            return;
        var isCorrect = IsAnswerCorrect();
        if (isCorrect)
            SetGameActive(false);
        RaiseOnQuestionCompleted(isCorrect);
    }

    private void SkipClicked() => OnSkipButtonClicked?.Invoke();
}
