using System.Collections;
using System.Numerics;
using Common;
using Game.Zendralith.Games.MemoryGames.Squares;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.OrderedSquares;

/// <summary>
/// The OrderedSquares tutorial on a fixed 3 x 3 grid whose tiles 0, 7 and 2 carry the numbers 1, 2 and 3: the
/// numbers flash one after another, then the player taps them in order, with feedback on every tap. The third right
/// tap moves to the last step, which completes the tutorial two seconds later.
/// </summary>
public class OrderedSquaresTutorialWindow : TutorialWindowBase
{
    public Func<RectTransform, float, OrderedSquare> squareTemplate = OrderedSquaresArt.CreateSquare;
    public SquaresGrid grid = null!;
    public Color defaultColor = OrderedSquaresArt.DefaultColor;
    public Color revealColor = OrderedSquaresArt.RevealColor;

    private int _currentSquaresFound;
    private int _totalSquaresToFind;
    private int _columnAmount;
    private readonly List<OrderedSquare> _orderedSquares = new();
    private readonly List<OrderedSquare> _orderedNumberedSquares = new();
    // The feedback of a numbered tile tapped out of order, one per tile: a second such tap, or a hide routine that is
    // running, must not cut the first one short and leave its tile locked.
    private readonly Dictionary<OrderedSquare, Routine> _outOfOrderFeedback = new();
    private readonly List<OrderedSquare> _stoppedFeedback = new();
    private Action<OrderedSquare>? _onSquareClicked;

    public OrderedSquaresTutorialWindow() => gameType = GameType.OrderedSquares;

    /// <summary>Every tile, in creation order.</summary>
    public IReadOnlyList<OrderedSquare> OrderedSquares => _orderedSquares;

    /// <summary>Right taps so far in the practice.</summary>
    public int CurrentSquaresFound => _currentSquaresFound;

    public static UITemplate Template() => UITemplate.Screen<OrderedSquaresTutorialWindow>(Build);

    private static void Build(OrderedSquaresTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var board = SquaresArt.BuildBoard(stage, SquaresArt.Tutorial);
        window.grid = SquaresArt.BuildGrid(board, SquaresArt.Tutorial);
    }

    protected override void Awake()
    {
        _onSquareClicked = OnColoredSquareButtonClicked;
        base.Awake();
    }

    protected override void On_UIOpen()
    {
        // The routines of the last opening stopped when the window closed.
        _outOfOrderFeedback.Clear();
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
    }

    public void Initialize()
    {
        if (_columnAmount == OrderedSquaresTutorialLevelData.Column)
            return;
        _columnAmount = OrderedSquaresTutorialLevelData.Column;
        SquaresGrid.DestroySquares(_orderedSquares, s => s.ButtonClicked -= _onSquareClicked);
        grid.CreateSquares(_orderedSquares, _columnAmount, squareTemplate, square =>
        {
            square.Initialize(defaultColor, revealColor);
            square.ButtonClicked += _onSquareClicked;
        });
        grid.InitializeGirdLayout(_columnAmount);
    }

    public void InitializeForNewLevel()
    {
        _currentSquaresFound = 0;
        _totalSquaresToFind = OrderedSquaresTutorialLevelData.ItemCount;
        SelectColoredSquares();
    }

    public void SelectColoredSquares()
    {
        foreach (var square in _orderedSquares)
            square.Reset();
        _orderedNumberedSquares.Clear();
        var selected = OrderedSquaresTutorialLevelData.SelectedSquares;
        for (var i = 0; i < selected.Length; i++)
        {
            var square = _orderedSquares[selected[i]];
            square.SetNumber(i + 1);
            _orderedNumberedSquares.Add(square);
        }
        grid.ShowGrid(null);
    }

    public override void OnStepChanged(int step)
    {
        base.OnStepChanged(step);
        StopOutOfOrderFeedback();
        switch (step)
        {
            case 0:
                if (CurrentStep == 1)
                    TurnToDefault();
                else
                    ExplanationFinished();
                EnableTutorialButtons(false, true);
                break;
            case 1:
                RevealColoredSquares();
                EnableTutorialButtons(true, true);
                break;
            case 2:
                if (CurrentStep == 3)
                    TurnRevealedSquares();
                else
                    HideRevealedSquares();
                EnableTutorialButtons(true, false);
                break;
            case 3:
                LastStepReached(null);
                EnableTutorialButtons(true, false);
                break;
        }
        CurrentStep = step;
    }

    public void ExplanationFinished() => Run(Explanation());

    public void TurnToDefault() => Run(TurnAllToDefault());

    public void RevealColoredSquares() => Run(Reveal());

    public void HideRevealedSquares() => Run(HideRevealed());

    public void TurnRevealedSquares() => Run(TurnRevealedAndRestart());

    /// <summary>A tap in the practice: the next number is right, anything else gets the failure feedback.</summary>
    public void OnColoredSquareButtonClicked(OrderedSquare orderedSquare)
    {
        if (!IsLevelActive)
            return;
        orderedSquare.isRevealed = true;
        orderedSquare.SetButtonInteractable(false);
        var position = orderedSquare.rectTransform.WorldPosition;
        if (orderedSquare.number == _currentSquaresFound + 1)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
            orderedSquare.TurnAroundToRevealNumber();
            CheckIfAllSquaresFound();
        }
        else if (!orderedSquare.IsNumbered)
        {
            Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, position);
            orderedSquare.TurnAroundToRevealWrong();
        }
        else
        {
            _outOfOrderFeedback[orderedSquare] = StartRoutine(OutOfOrder(orderedSquare, position));
        }
    }

    public void CheckIfAllSquaresFound()
    {
        _currentSquaresFound += 1;
        if (_currentSquaresFound == _totalSquaresToFind)
            NextStep();
    }

    private void Run(IEnumerator routine)
    {
        KillCurrentCoroutine();
        CurrentCoroutine = StartRoutine(routine);
    }

    private IEnumerator Explanation()
    {
        yield return Wait.Seconds(2f);
        NextStep();
    }

    private IEnumerator TurnAllToDefault()
    {
        IsLevelActive = false;
        foreach (var square in _orderedSquares)
        {
            square.TurnAroundToDefaultColor();
            square.SetButtonInteractable(false);
        }
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
    }

    private IEnumerator Reveal()
    {
        IsLevelActive = false;
        yield return Wait.Seconds(OrderedSquaresGameParameters.WaitBeforeRevealDuration);
        foreach (var square in _orderedNumberedSquares)
        {
            yield return Wait.Seconds(OrderedSquaresGameParameters.WaitBetweenRevealsDuration);
            square.TurnAroundToRevealNumber();
            yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
            yield return Wait.Seconds(OrderedSquaresGameParameters.WaitAfterRevealDuration);
            square.TurnAroundToDefaultColor();
            yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        }
        UnlockAll();
        // Step 2 begins inside this call; the practice opens right after it.
        NextStep();
        IsLevelActive = true;
    }

    private IEnumerator HideRevealed()
    {
        IsLevelActive = false;
        foreach (var square in _orderedNumberedSquares)
        {
            if (!square.isRevealed)
                continue;
            square.TurnAroundToDefaultColor();
            square.SetButtonInteractable(false);
        }
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        UnlockAll();
        IsLevelActive = true;
    }

    // Back from the last step: the stamp again, then a fresh practice, since every number was found already and the
    // count could never reach the end again.
    private IEnumerator TurnRevealedAndRestart()
    {
        IsLevelActive = false;
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        yield return Wait.Seconds(OrderedSquaresGameParameters.LevelEndWaitDuration);
        foreach (var square in _orderedSquares)
        {
            if (square.isRevealed || square.IsNumbered)
                square.TurnAroundToDefaultColor();
            square.isRevealed = false;
        }
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        _currentSquaresFound = 0;
        UnlockAll();
        IsLevelActive = true;
    }

    private IEnumerator OutOfOrder(OrderedSquare square, Vector2 position)
    {
        square.TurnAroundToRevealNumber();
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, position);
        square.TurnAroundToDefaultColor();
        yield return Wait.Seconds(OrderedSquaresGameParameters.TurnAroundDuration);
        square.SetButtonInteractable(true);
        _outOfOrderFeedback.Remove(square);
    }

    // A step change ends the out-of-order feedback: its tiles turn back now and the new step's routine unlocks them.
    private void StopOutOfOrderFeedback()
    {
        if (_outOfOrderFeedback.Count == 0)
            return;
        _stoppedFeedback.Clear();
        foreach (var (square, routine) in _outOfOrderFeedback)
        {
            StopRoutine(routine);
            _stoppedFeedback.Add(square);
        }
        _outOfOrderFeedback.Clear();
        foreach (var square in _stoppedFeedback)
            square.TurnAroundToDefaultColor();
    }

    private void UnlockAll()
    {
        foreach (var square in _orderedSquares)
            square.SetButtonInteractable(true);
    }
}
