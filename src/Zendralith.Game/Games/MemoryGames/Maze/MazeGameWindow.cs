using System.Numerics;
using Common;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// Maze: a route through the block is drawn on a map; the map slides away, the camera flies down to the street and
/// the player walks the route from memory by swiping (up straight on, left and right to turn), one street a swipe.
/// The first move off the route ends the route as wrong and shows where it went; the whole route walked is right.
/// Swipes count only while the board is open (from the flight's end to the route's verdict) and between moves.
/// </summary>
public partial class MazeGameWindow : GameWindow
{
    /// <summary>Seconds the route stays on the map before it slides away.</summary>
    public const float MemoriseSeconds = 3f;

    /// <summary>Seconds a verdict's stamp stays before what follows.</summary>
    public const float StampSeconds = 1f;

    public DottedLinePathController dottedLinePathController = null!;
    public MazeDirectionSpriteController mazeDirectionSpriteController = null!;

    /// <summary>The street view's camera (its 3D view is public for a smaller picture in tests).</summary>
    public MazeCameraController cameraController = null!;

    /// <summary>Says what to do now: remember the route, or walk it.</summary>
    public LocalizedText? hintText;

    private MazeLevelData _specificLevelData = null!;
    private readonly List<MazeDirection> _mazeDirections = new(MazeRules.MostMoves);
    private readonly List<int> _houses = new(MazeRules.MostMoves + 1);
    // The waits of the steps below, looked up once with the window.
    private readonly WaitInstruction _memorise = Wait.Seconds(MemoriseSeconds);
    private readonly WaitInstruction _mapHiding = Wait.Seconds(MazeGameParameters.DottedPathHideAnimationDuration);
    private readonly WaitInstruction _flight = Wait.Seconds(MazeGameParameters.FirstCameraTransitionDuration);
    private readonly WaitInstruction _walk = Wait.Seconds(MazeGameParameters.WalkDuration);
    private readonly WaitInstruction _stamp = Wait.Seconds(StampSeconds);
    private MazeDirection _currentDirection;
    private int _currentStepAtMaze;
    private bool _isInputEnabled;
    private DelayedAction _enableInput = null!;
    private KeptRoutine _hideMapAndFly = null!;
    private KeptRoutine _wrongSequence = null!;
    private KeptRoutine _afterFailedPath = null!;
    private KeptRoutine _clearedSequence = null!;
    private Action? _drawPath;
    private Action? _pathDrawCompleted;
    private Action? _drawFailedPath;
    private Action? _drawFailedPathCompleted;

    public MazeGameWindow() => gameType = GameType.Maze;

    /// <summary>The current route, in headings.</summary>
    public IReadOnlyList<MazeDirection> MazeDirections => _mazeDirections;

    public MazeDirection CurrentDirection => _currentDirection;

    /// <summary>Right moves made on the current route.</summary>
    public int CurrentStepAtMaze => _currentStepAtMaze;

    /// <summary>True while a swipe would be taken.</summary>
    public bool IsInputEnabled => _isInputEnabled && IsBoardOpen;

    protected override void Awake()
    {
        base.Awake();
        _drawPath = DrawPath;
        _pathDrawCompleted = PathDrawCompleted;
        _drawFailedPath = DrawFailedPath;
        _drawFailedPathCompleted = DrawFailedPathCompleted;
        // Every route runs these again: made once with the window.
        _enableInput = new DelayedAction(this, () => _isInputEnabled = true);
        _hideMapAndFly = new KeptRoutine(this, HideMapAndFly);
        _wrongSequence = new KeptRoutine(this, WrongSequence);
        _afterFailedPath = new KeptRoutine(this, AfterFailedPath);
        _clearedSequence = new KeptRoutine(this, ClearedSequence);
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
        // The walk's hint first shows after the first route is drawn: laid out now, with the window.
        hintText?.LayOutAhead(WalkHint);
    }

    protected override void On_UIClose()
    {
        base.On_UIClose();
        Signals.Get<OnMazeGameEnded>().Dispatch();
    }

    protected override int CalculateTotalSteps() => 0;

    protected override void SetLevelData()
    {
        base.SetLevelData();
        if (LevelData is MazeLevelData data)
            _specificLevelData = data;
    }

    protected override void InitializeForNewLevel()
    {
        base.InitializeForNewLevel();
        dottedLinePathController.MakeDotsAhead(MazeRules.LongestRoute(_specificLevelData.MoveCount));
        CreateRandomPath();
    }

    /// <summary>The next route: a fresh walk from the start house, counted into the steps of the game, then shown.</summary>
    public void CreateRandomPath()
    {
        Signals.Get<OnMazeGameReset>().Dispatch();
        dottedLinePathController.GameObject.SetActive(true);
        _currentDirection = MazeDirection.Forward;
        _currentStepAtMaze = 0;
        _isInputEnabled = false;
        MazeQuestionGenerator.GenerateMazeDirections(_specificLevelData.MoveCount, _mazeDirections);
        TotalSteps += _mazeDirections.Count;
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        SetHint(WatchHint);
        dottedLinePathController.DestroyCurrentDots();
        dottedLinePathController.ShowAnimation(_drawPath);
    }

    public void DrawPath()
    {
        MazeRules.GetHouses(_mazeDirections, _houses);
        dottedLinePathController.DrawPath(_houses, _pathDrawCompleted);
    }

    public int[] GetHouseArrayOfMazeDirections() => MazeRules.GetHouseArray(_mazeDirections);

    public void PathDrawCompleted() => _hideMapAndFly.Start();

    // Memorise, the map away, the flight down; then the walk begins with the countdown.
    private WaitInstruction? HideMapAndFly(int step)
    {
        switch (step)
        {
            case 0:
                return _memorise;
            case 1:
                dottedLinePathController.HideAnimation(null);
                return _mapHiding;
            case 2:
                Signals.Get<OnMazeGameStarted>().Dispatch();
                return _flight;
            default:
                _isInputEnabled = true;
                StartTimer();
                IsLevelActive = true;
                SetHint(WalkHint);
                return null;
        }
    }

    protected override void Update()
    {
        base.Update();
        HandleInput();
    }

    /// <summary>This frame's swipe, if it is a move and moves are taken now.</summary>
    public void HandleInput()
    {
        if (!_isInputEnabled || !IsBoardOpen || MazeRules.MoveOf(InputHandler.SwipeDirection) is not { } move)
            return;
        _isInputEnabled = false;
        Signals.Get<OnMazeCameraMoved>().Dispatch(move);
        mazeDirectionSpriteController.ShowSprite(move);
        _currentDirection = MazeRules.Turn(_currentDirection, move);
        if (_currentDirection != _mazeDirections[_currentStepAtMaze])
        {
            WrongDirection();
            return;
        }
        _currentStepAtMaze += 1;
        CorrectSteps += 1;
        if (_currentStepAtMaze < _mazeDirections.Count)
            EnableInput();
        else
            MazeCleared();
    }

    public void EnableInput() => _enableInput.Start(_walk);

    public void WrongDirection()
    {
        EndWalk();
        _wrongSequence.Start();
    }

    private WaitInstruction? WrongSequence(int step)
    {
        switch (step)
        {
            case 0:
                return _walk;
            case 1:
                Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
                return _stamp;
            default:
                dottedLinePathController.ShowAnimation(_drawFailedPath);
                return null;
        }
    }

    /// <summary>The house the wrong move led to, by row and column (it may lie just outside the route area).</summary>
    public MazeHouse GetLastHouse() => MazeRules.LastHouse(_mazeDirections, _currentStepAtMaze, _currentDirection);

    public void DrawFailedPath() => dottedLinePathController.DrawFailedPath(_currentStepAtMaze, GetLastHouse(), _drawFailedPathCompleted);

    public void DrawFailedPathCompleted() => _afterFailedPath.Start();

    private WaitInstruction? AfterFailedPath(int step)
    {
        switch (step)
        {
            case 0:
                return _stamp;
            case 1:
                dottedLinePathController.HideAnimation(null);
                return _mapHiding;
            default:
                EndLevelWithFailure();
                return null;
        }
    }

    public void MazeCleared()
    {
        EndWalk();
        _clearedSequence.Start();
    }

    private WaitInstruction? ClearedSequence(int step)
    {
        switch (step)
        {
            case 0:
                return _walk;
            case 1:
                Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
                return _stamp;
            default:
                EndLevelWithSuccess();
                return null;
        }
    }

    // The route is judged: the countdown stops and no swipe counts until the next route's walk.
    private void EndWalk()
    {
        StopTimer();
        IsLevelActive = false;
        CloseBoard();
    }

    protected override void EndLevelWithSuccess()
    {
        base.EndLevelWithSuccess();
        NextRouteOrEnd();
    }

    protected override void EndLevelWithFailure()
    {
        base.EndLevelWithFailure();
        NextRouteOrEnd();
    }

    private void NextRouteOrEnd()
    {
        AdvanceOrEndGame();
    }

    private const string WatchHint = "Maze/Watch";
    private const string WalkHint = "Maze/Walk";

    private void SetHint(string term)
    {
        if (hintText != null)
            hintText.Term = term;
    }
}
