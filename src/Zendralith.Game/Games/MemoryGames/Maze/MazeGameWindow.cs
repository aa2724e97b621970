using System.Collections;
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
    private readonly List<MazeDirection> _mazeDirections = new();
    private MazeDirection _currentDirection;
    private int _currentStepAtMaze;
    private bool _isInputEnabled;
    private DelayedAction? _enableInput;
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
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        Initialize();
        InitializeForNewLevel();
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
        CreateRandomPath();
    }

    /// <summary>The next route: a fresh walk from the start house, counted into the steps of the game, then shown.</summary>
    public void CreateRandomPath()
    {
        Signals.Get<OnMazeGameReset>().Dispatch();
        dottedLinePathController.GameObject.SetActive(true);
        _mazeDirections.Clear();
        _currentDirection = MazeDirection.Forward;
        _currentStepAtMaze = 0;
        _isInputEnabled = false;
        _mazeDirections.AddRange(MazeQuestionGenerator.GenerateMazeDirections(_specificLevelData.MoveCount));
        TotalSteps += _mazeDirections.Count;
        StartLevel();
    }

    protected override void StartLevel()
    {
        base.StartLevel();
        SetHint("Maze/Watch");
        dottedLinePathController.DestroyCurrentDots();
        dottedLinePathController.ShowAnimation(_drawPath);
    }

    public void DrawPath() => dottedLinePathController.DrawPath(GetHouseArrayOfMazeDirections(), _pathDrawCompleted);

    public int[] GetHouseArrayOfMazeDirections() => MazeRules.GetHouseArray(_mazeDirections);

    public void PathDrawCompleted() => StartRoutine(HideMapAndFly());

    // Memorise, the map away, the flight down; then the walk begins with the countdown.
    private IEnumerator HideMapAndFly()
    {
        yield return Wait.Seconds(MemoriseSeconds);
        dottedLinePathController.HideAnimation(null);
        yield return Wait.Seconds(MazeGameParameters.DottedPathHideAnimationDuration);
        Signals.Get<OnMazeGameStarted>().Dispatch();
        yield return Wait.Seconds(MazeGameParameters.FirstCameraTransitionDuration);
        _isInputEnabled = true;
        StartTimer();
        IsLevelActive = true;
        SetHint("Maze/Walk");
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

    // Started at every move: kept and started again.
    public void EnableInput() => (_enableInput ??= new DelayedAction(this, () => _isInputEnabled = true)).Start(Wait.Seconds(MazeGameParameters.WalkDuration));

    public void WrongDirection()
    {
        EndWalk();
        StartRoutine(WrongSequence());
    }

    private IEnumerator WrongSequence()
    {
        yield return Wait.Seconds(MazeGameParameters.WalkDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
        yield return Wait.Seconds(StampSeconds);
        dottedLinePathController.ShowAnimation(_drawFailedPath);
    }

    /// <summary>The house the wrong move led to, by row and column (it may lie just outside the route area).</summary>
    public MazeHouse GetLastHouse() => MazeRules.LastHouse(_mazeDirections, _currentStepAtMaze, _currentDirection);

    public void DrawFailedPath() => dottedLinePathController.DrawFailedPath(_currentStepAtMaze, GetLastHouse(), _drawFailedPathCompleted);

    public void DrawFailedPathCompleted() => StartRoutine(AfterFailedPath());

    private IEnumerator AfterFailedPath()
    {
        yield return Wait.Seconds(StampSeconds);
        dottedLinePathController.HideAnimation(null);
        yield return Wait.Seconds(MazeGameParameters.DottedPathHideAnimationDuration);
        EndLevelWithFailure();
    }

    public void MazeCleared()
    {
        EndWalk();
        StartRoutine(ClearedSequence());
    }

    private IEnumerator ClearedSequence()
    {
        yield return Wait.Seconds(MazeGameParameters.WalkDuration);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        yield return Wait.Seconds(StampSeconds);
        EndLevelWithSuccess();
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

    private void SetHint(string term)
    {
        if (hintText != null)
            hintText.Term = term;
    }
}
