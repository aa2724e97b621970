using System.Collections;
using UI.TutorialWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>
/// The step machine both square tutorials share, on a fixed practice grid built at the first opening: step 0
/// explains and moves on after 2 s, step 1 reveals the tiles, step 2 is the practice (three right taps move on), step 3
/// completes the tutorial 2 s later. Each game writes its reveal, hide and back-from-the-end routines and its taps.
/// A tile's own feedback (an ordered tile tapped out of turn) runs beside the step routine, so a quick second tap
/// cuts nothing short.
/// </summary>
public abstract class SquaresTutorialWindow<TSquare> : TutorialWindowBase where TSquare : FlippingSquare<TSquare>
{
    /// <summary>Seconds of step 0 before the reveal starts by itself.</summary>
    public const int ExplanationSeconds = 2;

    /// <summary>Makes a tile for a cell of the given side under the grid.</summary>
    public Func<RectTransform, float, TSquare> squareTemplate = null!;

    public SquaresGrid grid = null!;

    protected int _currentSquaresFound;
    protected int _totalSquaresToFind;
    protected int _columnAmount;

    private readonly List<TSquare> _squares = new();
    private readonly Dictionary<TSquare, Routine> _tileFeedback = new();
    private readonly List<TSquare> _stoppedFeedback = new();
    // The forward steps' routines are kept and started again, so a step that reveals or hides makes nothing.
    private readonly KeptRoutine _reveal;
    private readonly KeptRoutine _hideRevealed;

    protected SquaresTutorialWindow()
    {
        _reveal = new KeptRoutine(this, Reveal);
        _hideRevealed = new KeptRoutine(this, HideRevealed);
    }

    /// <summary>Columns of the practice grid.</summary>
    protected abstract int Column { get; }

    /// <summary>Right taps that finish the practice.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>Seconds of a tile flip.</summary>
    protected abstract float TurnAroundDuration { get; }

    /// <summary>Every tile, in creation order (three to a row).</summary>
    public IReadOnlyList<TSquare> Squares => _squares;

    /// <summary>Right taps so far in the practice.</summary>
    public int CurrentSquaresFound => _currentSquaresFound;

    /// <summary>Gives a new tile its colours.</summary>
    protected abstract void InitializeSquare(TSquare square);

    /// <summary>A tap in the practice; it counts only while <see cref="TutorialWindowBase.IsLevelActive"/> is set.</summary>
    public abstract void OnColoredSquareButtonClicked(TSquare square);

    /// <summary>Marks the practice's fixed tiles on the freshly reset grid.</summary>
    protected abstract void MarkSelectedSquares();

    /// <summary>Step <paramref name="step"/> of the reveal (from 0): its work, then the wait before the next; null when done.</summary>
    protected abstract WaitInstruction? Reveal(int step);

    /// <summary>Step <paramref name="step"/> of turning back what the player revealed: as <see cref="Reveal"/>.</summary>
    protected abstract WaitInstruction? HideRevealed(int step);

    protected abstract IEnumerator TurnRevealed();

    /// <summary>The shared tutorial frame with the practice grid on an inset night panel in its stage.</summary>
    protected static void BuildWindow(SquaresTutorialWindow<TSquare> window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var board = SquaresArt.BuildBoard(stage, SquaresArt.Tutorial);
        window.grid = SquaresArt.BuildGrid(board, SquaresArt.Tutorial);
    }

    protected override void On_UIOpen()
    {
        // The routines of the last opening stopped when the window closed.
        _tileFeedback.Clear();
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    /// <summary>Builds the grid at the first opening; later openings reuse it.</summary>
    public void Initialize()
    {
        if (_columnAmount == Column)
            return;
        _columnAmount = Column;
        SquaresGrid.DestroySquares(_squares, square => square.ButtonClicked -= OnColoredSquareButtonClicked);
        grid.CreateSquares(_squares, _columnAmount, squareTemplate, square =>
        {
            InitializeSquare(square);
            square.ButtonClicked += OnColoredSquareButtonClicked;
        });
        grid.InitializeGirdLayout(_columnAmount);
    }

    public void InitializeForNewLevel()
    {
        _currentSquaresFound = 0;
        _totalSquaresToFind = ItemCount;
        SelectColoredSquares();
    }

    /// <summary>Every tile reset, the fixed ones marked, and the grid slides in from the right.</summary>
    public void SelectColoredSquares()
    {
        foreach (var square in _squares)
            square.Reset();
        MarkSelectedSquares();
        grid.ShowGrid(null);
    }

    // A step change ends the tiles' own feedback before the step's row runs.
    public override void OnStepChanged(int step)
    {
        StopTileFeedback();
        base.OnStepChanged(step);
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(ExplanationSeconds).Back(TurnToDefault),
        // The reveal moves on by itself when it has shown the tiles.
        TutorialStep.Waiting().Buttons(true, true).Always(RevealColoredSquares),
        TutorialStep.Waiting().Forward(HideRevealedSquares).Back(TurnRevealedSquares),
        TutorialStep.Last().Buttons(true, false),
    ];

    /// <summary>Step 0's wait before the reveal; its row starts the same wait on the way in.</summary>
    public void ExplanationFinished() => NextStepAfterSeconds(ExplanationSeconds, null);

    public void TurnToDefault() => RunStepRoutine(TurnAllToDefault());

    public void RevealColoredSquares() => RunStepRoutine(_reveal);

    public void HideRevealedSquares() => RunStepRoutine(_hideRevealed);

    public void TurnRevealedSquares() => RunStepRoutine(TurnRevealed());

    public void CheckIfAllSquaresFound()
    {
        _currentSquaresFound += 1;
        if (_currentSquaresFound == _totalSquaresToFind)
            NextStep();
    }

    /// <summary>Runs a tile's wrong-tap feedback on its own, beside the step routine.</summary>
    protected void StartTileFeedback(TSquare square, IEnumerator feedback) => _tileFeedback[square] = StartRoutine(Feedback(square, feedback));

    protected void UnlockAll()
    {
        foreach (var square in _squares)
            square.SetButtonInteractable(true);
    }

    /// <summary>
    /// A fresh practice after a return from the last step: every number was found already, so the count could never
    /// reach the end again. Every tile is hidden, unlocked and counts anew.
    /// </summary>
    protected void RestartPractice()
    {
        _currentSquaresFound = 0;
        foreach (var square in _squares)
            square.isRevealed = false;
        UnlockAll();
    }

    private IEnumerator TurnAllToDefault()
    {
        IsLevelActive = false;
        foreach (var square in _squares)
        {
            square.TurnAroundToDefaultColor();
            square.SetButtonInteractable(false);
        }
        yield return Wait.Seconds(TurnAroundDuration);
    }

    private IEnumerator Feedback(TSquare square, IEnumerator feedback)
    {
        yield return feedback;
        _tileFeedback.Remove(square);
    }

    // A step change ends the tiles' feedback: they turn back now and the new step's routine unlocks them.
    private void StopTileFeedback()
    {
        if (_tileFeedback.Count == 0)
            return;
        _stoppedFeedback.Clear();
        foreach (var (square, routine) in _tileFeedback)
        {
            StopRoutine(routine);
            _stoppedFeedback.Add(square);
        }
        _tileFeedback.Clear();
        foreach (var square in _stoppedFeedback)
            square.TurnAroundToDefaultColor();
    }
}
