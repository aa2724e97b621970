using System.Numerics;
using Common;
using Game;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>
/// The camera over the block of houses: the view from above while a route is memorised, the flight down to the start
/// of the street, and one street walked or turned per move. It is driven only by the Maze signals and
/// <c>GameInitialized</c>; "enabled" means its 3D view draws.
/// </summary>
public class MazeCameraController : Component
{
    /// <summary>The 3D view that draws what the camera sees; enabled and disabled by the signals.</summary>
    public View3D camera = null!;

    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 topDownPosition;
    public Vector3 topDownRotation;

    private TweenHandle _moveTween;
    private TweenHandle _rotateTween;
    private Camera3D _transform = null!;
    private Action<GameType>? _onGameInitialized;
    private Action? _onTutorialStarted;
    private Action? _onReset;
    private Action? _onStarted;
    private Action<MazeDirection>? _onMoved;
    private Action? _onEnded;

    /// <summary>The rig, which is the camera node itself.</summary>
    public Camera3D Rig => _transform;

    public bool IsCameraEnabled => camera.Enabled;

    /// <summary>True while a glide, flight, walk or turn runs.</summary>
    public bool IsMoving => _moveTween.IsActive || _rotateTween.IsActive;

    protected override void Awake()
    {
        _transform = camera.Camera;
        // The tutorial's first camera tween is its flight down, after its first second.
        Node3DTweens.Prepare();
        _onGameInitialized = ResetCameraImmediately;
        _onTutorialStarted = ResetCameraForTutorial;
        _onReset = ResetCamera;
        _onStarted = StartGame;
        _onMoved = Move;
        _onEnded = DisableCamera;
        Signals.Get<GameInitialized>().AddListener(_onGameInitialized);
        Signals.Get<OnMazeTutorialGameStarted>().AddListener(_onTutorialStarted);
        Signals.Get<OnMazeGameReset>().AddListener(_onReset);
        Signals.Get<OnMazeGameStarted>().AddListener(_onStarted);
        Signals.Get<OnMazeCameraMoved>().AddListener(_onMoved);
        Signals.Get<OnMazeGameEnded>().AddListener(_onEnded);
    }

    // Scenes come and go in one process (tests, samples): a destroyed camera must not stay subscribed.
    protected override void OnDestroy()
    {
        KillTweens();
        Signals.Get<GameInitialized>().RemoveListener(_onGameInitialized!);
        Signals.Get<OnMazeTutorialGameStarted>().RemoveListener(_onTutorialStarted!);
        Signals.Get<OnMazeGameReset>().RemoveListener(_onReset!);
        Signals.Get<OnMazeGameStarted>().RemoveListener(_onStarted!);
        Signals.Get<OnMazeCameraMoved>().RemoveListener(_onMoved!);
        Signals.Get<OnMazeGameEnded>().RemoveListener(_onEnded!);
    }

    /// <summary>For Maze: on, and at once at the view from above. Any other game leaves the camera as it is.</summary>
    public void ResetCameraImmediately(GameType gameType)
    {
        if (gameType == GameType.Maze)
            JumpToTopDown();
    }

    public void ResetCameraForTutorial() => JumpToTopDown();

    /// <summary>On, and a glide back to the view from above in half a second.</summary>
    public void ResetCamera()
    {
        camera.Enabled = true;
        KillTweens();
        _moveTween = _transform.TweenLocalPosition(topDownPosition, MazeGameParameters.CameraResetDuration).SetRecyclable();
        _rotateTween = _transform.TweenLocalEulerAngles(topDownRotation, MazeGameParameters.CameraResetDuration).SetRecyclable();
    }

    /// <summary>The flight down to the start of the street.</summary>
    public void StartGame()
    {
        _moveTween = _transform.TweenLocalPosition(startPosition, MazeGameParameters.FirstCameraTransitionDuration).SetRecyclable();
        _rotateTween = _transform.TweenLocalEulerAngles(startRotation, MazeGameParameters.FirstCameraTransitionDuration).SetRecyclable();
    }

    /// <summary>One street: straight on two units; a turn one ahead and one aside with a quarter turn.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The move is not Forward, Left or Right.</exception>
    public void Move(MazeDirection direction)
    {
        if (direction is not (MazeDirection.Forward or MazeDirection.Left or MazeDirection.Right))
            throw new ArgumentOutOfRangeException(nameof(direction), direction, null);
        KillTweens();
        var f = Flat(_transform.Forward);
        var r = Flat(_transform.Right);
        var p = _transform.Position;
        switch (direction)
        {
            case MazeDirection.Forward:
                _moveTween = _transform.TweenPosition(p + 2f * f, MazeGameParameters.WalkDuration).SetRecyclable();
                break;
            case MazeDirection.Right:
                _moveTween = _transform.TweenPosition(p + f + r, MazeGameParameters.WalkDuration).SetRecyclable();
                _rotateTween = _transform.TweenLocalEulerAngles(new Vector3(0f, 90f, 0f), MazeGameParameters.WalkDuration, RotateMode.Relative).SetRecyclable();
                break;
            default:
                _moveTween = _transform.TweenPosition(p + f - r, MazeGameParameters.WalkDuration).SetRecyclable();
                _rotateTween = _transform.TweenLocalEulerAngles(new Vector3(0f, -90f, 0f), MazeGameParameters.WalkDuration, RotateMode.Relative).SetRecyclable();
                break;
        }
    }

    public void DisableCamera() => camera.Enabled = false;

    // A turn still running would carry on from the new pose, so both tweens stop.
    private void JumpToTopDown()
    {
        camera.Enabled = true;
        KillTweens();
        _transform.LocalPosition = topDownPosition;
        _transform.LocalEulerAngles = topDownRotation;
    }

    private void KillTweens()
    {
        _moveTween.Kill();
        _rotateTween.Kill();
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }
}
