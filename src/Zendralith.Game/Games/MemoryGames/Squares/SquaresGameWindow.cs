using System.Numerics;
using Common;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>
/// What the two square games do alike: the grid built only when the level's size changes, each question set up on
/// fresh tiles and slid in from the right, the memorise sequence once it has arrived (the answer phase opens the board
/// and the countdown), a tap taken once and locked, the count of tiles found, the success sequence, and after the
/// verdict the slide out to the next question or the end of the game. Each game chooses its tiles and writes its
/// memorise sequence, what makes a tap right, and its failure sequence.
/// </summary>
public abstract class SquaresGameWindow<TSquare> : GameWindow where TSquare : FlippingSquare<TSquare>
{
    /// <summary>Makes a tile for a cell of the given side under the grid.</summary>
    public Func<RectTransform, float, TSquare> squareTemplate = null!;

    public SquaresGrid grid = null!;

    /// <summary>Says what to do in the phase: watch, or tap.</summary>
    public LocalizedText? hintText;

    protected int _currentSquaresFound;
    protected int _totalSquaresToFind;
    protected int _columnAmount;

    private readonly List<TSquare> _squares = new();
    private Action<TSquare>? _onSquareClicked;
    private Action<TSquare>? _addSquare;
    private Action<TSquare>? _releaseSquare;
    private Action? _revealColoredSquares;
    private Action? _endGame;
    private Action? _nextQuestion;
    // The sequences every question runs again, made once with the window.
    private KeptRoutine _memorise = null!;
    private KeptRoutine _success = null!;
    private KeptRoutine _failure = null!;

    /// <summary>Tiles per row and per column at this level.</summary>
    protected abstract int Column { get; }

    /// <summary>Tiles to find in each question at this level.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>Seconds of a tile flip, and of the wait between a verdict's stamp and the tiles turning back.</summary>
    protected abstract float TurnAroundDuration { get; }

    protected abstract float LevelEndWaitDuration { get; }

    /// <summary>The waits of a flip and of a verdict's stamp, looked up once with the window.</summary>
    protected WaitInstruction TurnWait { get; private set; } = null!;

    protected WaitInstruction LevelEndWait { get; private set; } = null!;

    /// <summary>The hint terms of the memorise and the answer phases: the game's "Watch" and "Tap" rows.</summary>
    protected string WatchTerm => Terms().Watch;

    protected string TapTerm => Terms().Tap;

    // Made once: a term joined at every question would be a new string each time.
    private (GameType Type, string Watch, string Tap)? _terms;

    /// <summary>Every tile, in creation order (which is the grid's reading order).</summary>
    protected List<TSquare> Squares => _squares;

    /// <summary>Tiles found in the current question.</summary>
    public int CurrentSquaresFound => _currentSquaresFound;

    /// <summary>True from the end of the memorise sequence to the question's first wrong or last right tap.</summary>
    public bool IsAnswering => IsLevelActive;

    /// <summary>
    /// The window's tree: the night board, the sliding grid (the board the gate closes) and the hint line under it.
    /// </summary>
    protected static void BuildWindow(SquaresGameWindow<TSquare> window)
    {
        var root = window.GameObject.RectTransform();
        var layout = SquaresArt.Game;
        var board = SquaresArt.BuildBoard(root, layout);
        window.grid = SquaresArt.BuildGrid(board, layout);
        var hint = SquaresArt.BuildHintLine(root, layout);
        // The watch and the tap hints take turns at every question.
        hint.KeptLayouts = 2;
        window.hintText = hint.Localize(window.WatchTerm);
        window.Board = window.grid.GameObject;
    }

    protected override void Awake()
    {
        base.Awake();
        _onSquareClicked = OnColoredSquareButtonClicked;
        _addSquare = AddSquare;
        _releaseSquare = ReleaseSquare;
        _revealColoredSquares = RevealColoredSquares;
        _endGame = EndGame;
        _nextQuestion = InitializeForNewLevel;
        TurnWait = Wait.Seconds(TurnAroundDuration);
        LevelEndWait = Wait.Seconds(LevelEndWaitDuration);
        _memorise = new KeptRoutine(this, Memorise);
        _success = new KeptRoutine(this, TurnRevealedSquares);
        _failure = new KeptRoutine(this, ShowRightSquares);
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
        // The tap hint first shows at the first answer phase: laid out now, with the window.
        hintText?.LayOutAhead(TapTerm);
    }

    /// <summary>The game as the base prepares it, then a new grid when the level's size differs from the one built.</summary>
    protected override void Initialize()
    {
        base.Initialize();
        if (Column == _columnAmount)
            return;
        _columnAmount = Column;
        DestroyCurrentColumns();
        CreateSquares();
        InitializeGirdLayout();
        ReserveTweens();
    }

    // Every tile can flip at once (the tiles shown after a wrong tap, all turning back), each with its sequence and
    // two turns (the first half's, killed at the middle, goes back to the pool only at the frame's end); and the
    // grid's slide. Filled with the board, so that no flip makes one.
    private void ReserveTweens()
    {
        Engine.Tweens.Reserve<Vector3>(2 * _squares.Count);
        Engine.Tweens.ReserveSequences(_squares.Count, 1);
        Engine.Tweens.Reserve<float>(2);
    }

    protected override int CalculateTotalSteps() => LevelData.QuestionCount * ItemCount;

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        _currentSquaresFound = 0;
        _totalSquaresToFind = ItemCount;
        foreach (var square in _squares)
            square.Reset();
        SelectColoredSquares();
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        SetHint(WatchTerm);
        ShowGrid();
    }

    /// <summary>Draws the tiles of the question and marks them.</summary>
    public abstract void SelectColoredSquares();

    /// <summary>Gives a new tile its colours.</summary>
    protected abstract void InitializeSquare(TSquare square);

    /// <summary>A tap on a tile; only a tap of the answer phase counts (<see cref="TakeTap"/>).</summary>
    public abstract void OnColoredSquareButtonClicked(TSquare square);

    /// <summary>
    /// Step <paramref name="step"/> of the memorise sequence (a <see cref="KeptRoutine"/>: the wait before the next step,
    /// null at the end); it ends by opening the answer phase through <see cref="StartAnswer"/>.
    /// </summary>
    protected abstract WaitInstruction? Memorise(int step);

    /// <summary>Step <paramref name="step"/> of the failure sequence after a wrong tap: the stamp on it, the tiles not found, then the next question.</summary>
    public abstract WaitInstruction? ShowRightSquares(int step);

    public void DestroyCurrentColumns() => SquaresGrid.DestroySquares(_squares, _releaseSquare!);

    public void CreateSquares() => grid.CreateSquares(_squares, _columnAmount, squareTemplate, _addSquare!);

    public void InitializeGirdLayout() => grid.InitializeGirdLayout(_columnAmount);

    public void ShowGrid() => grid.ShowGrid(_revealColoredSquares!);

    public void HideGrid(Action? completeCallback) => grid.HideGrid(completeCallback);

    /// <summary>The memorise sequence, once the grid has arrived; nothing when the window was closed meanwhile.</summary>
    public void RevealColoredSquares()
    {
        IsLevelActive = false;
        if (!GameObject.ActiveInHierarchy || IsGameEnded)
            return;
        _memorise.Start();
    }

    /// <summary>Every tile takes one tap from now, the countdown runs and the board opens.</summary>
    protected void StartAnswer()
    {
        foreach (var square in _squares)
            square.SetButtonInteractable(true);
        StartTimer();
        IsLevelActive = true;
        SetHint(TapTerm);
    }

    /// <summary>The answer phase is over: no more taps count and the countdown waits for the next question.</summary>
    protected void EndAnswer()
    {
        StopTimer();
        IsLevelActive = false;
        CloseBoard();
    }

    /// <summary>Whether a tap counts now: in the answer phase, before any verdict, the time-out or the end.</summary>
    protected bool TakesTap => IsLevelActive && CanJudgeAnswer;

    /// <summary>
    /// Takes a tap that counts: the tile is marked and locked, and a verdict's stamp stands over it. False, with
    /// nothing done, when taps do not count now.
    /// </summary>
    protected bool TakeTap(TSquare square)
    {
        if (!TakesTap)
            return false;
        square.isRevealed = true;
        square.SetButtonInteractable(false);
        LevelEndPopUpPosition = square.rectTransform.WorldPosition;
        return true;
    }

    /// <summary>A right tap: one more tile found and one more step; the last one ends the answer phase with the success sequence.</summary>
    public void CheckIfAllSquaresFound()
    {
        _currentSquaresFound += 1;
        CorrectSteps += 1;
        if (_currentSquaresFound != _totalSquaresToFind)
            return;
        EndAnswer();
        _success.Start();
    }

    /// <summary>A wrong tap ends the answer phase with the failure sequence.</summary>
    protected void FailQuestion()
    {
        EndAnswer();
        _failure.Start();
    }

    /// <summary>The success sequence: the stamp at the centre, then the tiles found turn back.</summary>
    public WaitInstruction? TurnRevealedSquares(int step)
    {
        switch (step)
        {
            case 0:
                return TurnWait;
            case 1:
                Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
                return LevelEndWait;
            case 2:
                TurnRevealedToDefault();
                return TurnWait;
            default:
                EndLevelWithSuccess();
                return null;
        }
    }

    /// <summary>Every tile tapped or shown flips back to the default colour.</summary>
    protected void TurnRevealedToDefault()
    {
        foreach (var square in _squares)
        {
            if (square.isRevealed)
                square.TurnAroundToDefaultColor();
        }
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        EndQuestion();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        EndQuestion();
    }

    // The grid slides out, then the next question or the end of the game.
    private void EndQuestion()
    {
        var last = IncreaseLevel();
        HideGrid(last ? _endGame : _nextQuestion);
    }

    private void AddSquare(TSquare square)
    {
        InitializeSquare(square);
        square.ButtonClicked += _onSquareClicked;
    }

    private void ReleaseSquare(TSquare square) => square.ButtonClicked -= _onSquareClicked;

    private (GameType Type, string Watch, string Tap) Terms()
    {
        if (_terms is not { } terms || terms.Type != gameType)
            _terms = terms = (gameType, gameType + "/Watch", gameType + "/Tap");
        return terms;
    }

    private void SetHint(string term)
    {
        if (hintText != null)
            hintText.Term = term;
    }
}
