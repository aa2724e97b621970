using System.Numerics;
using Game;
using Zendralith.Engine;

namespace Common;

/// <summary>
/// The scene's input service. Once a frame it samples the first touch (the pointer) and keeps, for anyone to read,
/// its press, hold and release, its movement, the drag since the press with its duration and speed, the swipe of
/// the release frame and a floating virtual joystick. Positions are screen pixels, origin bottom-left, y up.
/// Gesture durations are measured in real time, so a swipe keeps its speed while the game is paused.
/// </summary>
public partial class InputHandler : Component
{
    public enum DistanceType
    {
        Inches = 0,
        Pixels = 1,
    }

    /// <summary>Unit of the swipe threshold and the joystick sizes; every value but Pixels acts as Inches.</summary>
    public DistanceType distanceType = DistanceType.Inches;

    /// <summary>Kept for the scene data; the density comes from the display.</summary>
    public bool useCustomDPI = true;

    /// <summary>Density used only when the display reports none (0), dots per inch.</summary>
    public float customDPI = 326f;

    /// <summary>Minimum average speed of a swipe, inches per second.</summary>
    public float swipeThresholdInches = 3f;

    /// <summary>Minimum average speed of a swipe, pixels per second.</summary>
    public float swipeThresholdPixels = 800f;

    /// <summary>Editor-only joystick drawing; this engine has no editor, so it draws nothing.</summary>
    public bool isActiveJoystickVisual = true;

    /// <summary>The joystick centre follows the finger when it leaves the joystick circle.</summary>
    public bool isFloatingJoystickCenterPoint = true;

    /// <summary>Joystick dead zone, inches.</summary>
    public float joystickDragThresholdInches = 0.05f;

    /// <summary>Joystick radius, inches.</summary>
    public float joystickMaxDistanceInches = 0.5f;

    /// <summary>Joystick dead zone, pixels.</summary>
    public float joystickDragThresholdPixels = 10f;

    /// <summary>Joystick radius, pixels.</summary>
    public float joystickMaxDistancePixels = 250f;

    private float _currentMaxDistance;

    private static Vector3 _lastMousePosition;
    private static Vector3 _firstMousePosition;
    private static Vector3 _lastRayWorldPosition;
    private static Vector3 _firstRayWorldPosition;
    private static bool _isActiveDeltaScreenPositionWithRay;
    // Real seconds; double so that long sessions keep millisecond precision.
    private static double _mouseDownTime;
    private static double _dragTime;

    /// <summary>Screen density in dots per inch, taken from the display when the handler is created.</summary>
    public static float ScreenDPI { get; set; }

    /// <summary>Touch movement since the previous frame, pixels.</summary>
    public static Vector2 DeltaMousePosition { get; set; }

    /// <summary>The swipe detected in this frame's update, else None.</summary>
    public static SwipeDirection SwipeDirection { get; set; }

    public static bool IsActiveJoystick { get; set; }

    public static Vector2 JoystickCenter { get; set; }

    public static Vector2 JoystickPosition { get; set; }

    public static Vector2 DeltaMouseInchesPosition => DeltaMousePosition / ScreenDPI;

    /// <summary>Movement from the press to the last sample, pixels.</summary>
    public static Vector2 DragVector => new(_lastMousePosition.X - _firstMousePosition.X, _lastMousePosition.Y - _firstMousePosition.Y);

    /// <summary>Real seconds from the press to the last sample.</summary>
    public static float DragMovementTime => (float)(_dragTime - _mouseDownTime);

    public static Vector2 DragVelocityPixels => DragVector / DragMovementTime;

    public static Vector2 DragVelocityInches => DragVector / ScreenDPI / DragMovementTime;

    private static InputState Input => (Zendralith.Engine.Engine.Current ?? throw new InvalidOperationException("No engine runs on this thread.")).Input;

    private static double Now => Zendralith.Engine.Engine.Current?.Time.RealTime ?? 0d;

    protected override void Awake()
    {
        if (Engine.Services.Get<InputHandler>() is { IsDestroyed: false })
        {
            Destroy();
            return;
        }
        Engine.Services.Set(this);
        // The class-wide values belong to the engine's one handler: a new engine's starts from rest.
        ClearClassState();
        ScreenDPI = GetScreenDPI();
        SetGameCamera(Engine.Services.Get<IInputCamera>());
        DisableJoystick();
    }

    protected override void Update()
    {
        if (Engine.Services.Get<InputHandler>() != this)
            return;
        if (GetMouseButtonDown())
        {
            _firstMousePosition = _lastMousePosition = GetMousePosition();
            DeltaMousePosition = Vector2.Zero;
            _mouseDownTime = Now;
            CalculateJoystick();
        }
        else if (GetMouseButton() || GetMouseButtonUp())
        {
            var p = GetMousePosition();
            DeltaMousePosition = new Vector2(p.X - _lastMousePosition.X, p.Y - _lastMousePosition.Y);
            _lastMousePosition = p;
            _dragTime = Now;
            if (GetMouseButtonUp())
            {
                _isActiveDeltaScreenPositionWithRay = false;
                DisableJoystick();
            }
            else
            {
                CalculateJoystick();
            }
        }
        else
        {
            DeltaMousePosition = Vector2.Zero;
            DisableJoystick();
        }
        GetSwipeDirection();
    }

    /// <summary>The display's density now (dots per inch); <see cref="customDPI"/> when the display reports none.</summary>
    public float GetScreenDPI()
    {
        var dpi = Engine.Display.Dpi;
        return dpi > 0 ? dpi : customDPI;
    }

    /// <summary>Sets <see cref="SwipeDirection"/> from the average speed of the gesture that ends in this frame.</summary>
    public void GetSwipeDirection()
    {
        SwipeDirection = SwipeDirection.None;
        if (!GetMouseButtonUp())
            return;
        var pixels = distanceType == DistanceType.Pixels;
        var v = pixels ? DragVelocityPixels : DragVelocityInches;
        var threshold = pixels ? swipeThresholdPixels : swipeThresholdInches;
        // Written so that a speed that is not a number stops here too.
        if (!(v.Length() > threshold))
            return;
        if (MathF.Abs(v.X) > MathF.Abs(v.Y))
            SwipeDirection = v.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        else
            SwipeDirection = v.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
    }

    private static void ClearClassState()
    {
        _lastMousePosition = _firstMousePosition = _lastRayWorldPosition = _firstRayWorldPosition = Vector3.Zero;
        _isActiveDeltaScreenPositionWithRay = false;
        _mouseDownTime = _dragTime = 0;
        ScreenDPI = 0;
        DeltaMousePosition = JoystickCenter = JoystickPosition = Vector2.Zero;
        SwipeDirection = SwipeDirection.None;
        IsActiveJoystick = false;
        GameCamera = null;
    }
}
