using System.Numerics;
using Common;
using UI.Common;
using UI.TutorialWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// The Maze tutorial on one fixed route (up, up, right, left, then up five times): the route is drawn and hidden, the
/// camera flies down, and the player walks it with a looping hand that shows each swipe. A right swipe gets the
/// success stamp and moves the camera; a wrong one gets the failure stamp and the player tries again.
/// </summary>
public partial class MazeTutorialWindow : TutorialWindowBase
{
    public DottedLinePathController dottedLinePathController = null!;
    public MazeDirectionSpriteController mazeDirectionSpriteController = null!;
    public SwipeTutorialWidget swipeTutorialWidget = null!;

    /// <summary>The street view's camera (its 3D view is public for a smaller picture in tests).</summary>
    public MazeCameraController cameraController = null!;

    private MazeDirection _currentDirection;
    private int _currentStepAtMaze;
    private bool _isInputEnabled;
    private Action? _drawPath;
    private Action? _pathDrawCompleted;
    private KeptRoutine _hideMapAndFly = null!;
    private DelayedAction _afterWalk = null!;
    // The waits of the steps below, looked up once with the window.
    private readonly WaitInstruction _memorise = Wait.Seconds(MazeGameWindow.MemoriseSeconds);
    private readonly WaitInstruction _mapHiding = Wait.Seconds(MazeGameParameters.DottedPathHideAnimationDuration);
    private readonly WaitInstruction _flight = Wait.Seconds(MazeGameParameters.FirstCameraTransitionDuration);
    private readonly WaitInstruction _walk = Wait.Seconds(MazeGameParameters.WalkDuration);

    public MazeTutorialWindow() => gameType = GameType.Maze;

    public MazeDirection CurrentDirection => _currentDirection;

    /// <summary>Right moves made on the route.</summary>
    public int CurrentStepAtMaze => _currentStepAtMaze;

    public bool IsInputEnabled => _isInputEnabled;

    /// <summary>True while the looping hand shows a swipe.</summary>
    public bool IsHintShown => swipeTutorialWidget.swipeTutorialImage!.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        _drawPath = DrawPath;
        _pathDrawCompleted = PathDrawCompleted;
        // Made once with the window: the route's end and every move run them.
        _hideMapAndFly = new KeptRoutine(this, HideMapAndFly);
        _afterWalk = new DelayedAction(this, AfterWalk);
    }

    // However the tutorial closes (completed, or skipped at any step) the camera goes off with it, and the window's
    // routines have stopped with the window.
    protected override void On_UIClose()
    {
        base.On_UIClose();
        swipeTutorialWidget.HideTutorial();
        SendMazeTutorialEndedSignal();
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        // The route is drawn, hidden, and the camera flies down; the step buttons stay hidden throughout.
        TutorialStep.Opening(6).Buttons(false, false).Always(StartLevel),
        TutorialStep.Reading(3).Buttons(false, false),
        Walk(ForwardTutorial),
        Walk(ForwardTutorial),
        Walk(RightTutorial),
        Walk(LeftTutorial),
        // The long straight: the up hint again after each of its moves.
        Walk(ForwardTutorial),
        TutorialStep.Last(SendMazeTutorialEndedSignal),
    ];

    private static TutorialStep Walk(Action hint) => TutorialStep.Waiting().Buttons(false, false).Always(hint);

    /// <summary>The route from the start: the camera above, input off, the map in, then the dots.</summary>
    public void StartLevel()
    {
        Signals.Get<OnMazeTutorialGameStarted>().Dispatch();
        _currentStepAtMaze = 0;
        _currentDirection = MazeDirection.Forward;
        _isInputEnabled = false;
        swipeTutorialWidget.HideTutorial();
        dottedLinePathController.GameObject.SetActive(true);
        dottedLinePathController.DestroyCurrentDots();
        dottedLinePathController.MakeDotsAhead(MazeTutorialLevelData.Directions.Length);
        dottedLinePathController.ShowAnimation(_drawPath);
    }

    public void DrawPath() => dottedLinePathController.DrawPath(GetHouseArrayOfMazeDirections(), _pathDrawCompleted);

    public static int[] GetHouseArrayOfMazeDirections() => MazeRules.GetHouseArray(MazeTutorialLevelData.Directions);

    public void PathDrawCompleted() => _hideMapAndFly.Start();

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
                return null;
        }
    }

    public void ForwardTutorial()
    {
        _isInputEnabled = true;
        swipeTutorialWidget.ShowUpTutorial();
    }

    public void RightTutorial()
    {
        _isInputEnabled = true;
        swipeTutorialWidget.ShowRightTutorial();
    }

    public void LeftTutorial()
    {
        _isInputEnabled = true;
        swipeTutorialWidget.ShowLeftTutorial();
    }

    public void EnableInput() => _isInputEnabled = true;

    /// <summary>After a right move: the next step's text, or (on the long straight) the up hint again.</summary>
    public void CheckNewStep()
    {
        switch (_currentStepAtMaze)
        {
            case >= 1 and <= 4:
                NextStep();
                break;
            case >= 5 and <= 8:
                ForwardTutorial();
                break;
        }
    }

    public void WrongDirection()
    {
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(false, Vector2.Zero);
        _isInputEnabled = true;
    }

    public void SendMazeTutorialEndedSignal() => Signals.Get<OnMazeGameEnded>().Dispatch();

    protected override void Update() => HandleInput();

    /// <summary>This frame's swipe, if it is a move and moves are taken now.</summary>
    public void HandleInput()
    {
        if (!_isInputEnabled || MazeRules.MoveOf(InputHandler.SwipeDirection) is not { } move)
            return;
        _isInputEnabled = false;
        mazeDirectionSpriteController.ShowSprite(move);
        var heading = MazeRules.Turn(_currentDirection, move);
        var directions = MazeTutorialLevelData.Directions;
        if (heading != directions[_currentStepAtMaze])
        {
            WrongDirection();
            return;
        }
        swipeTutorialWidget.HideTutorial();
        Signals.Get<OnMazeCameraMoved>().Dispatch(move);
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(true, Vector2.Zero);
        _currentDirection = heading;
        _currentStepAtMaze += 1;
        if (_currentStepAtMaze < directions.Length)
            _afterWalk.Start(_walk);
        else
            NextStep();
    }

    private void AfterWalk()
    {
        EnableInput();
        CheckNewStep();
    }
}
