using System.Numerics;

namespace Zendralith.Engine;

/// <summary>The phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>No touch.</summary>
    None,

    /// <summary>The touch began this frame.</summary>
    Began,

    /// <summary>The touch is held and moved since the last frame.</summary>
    Moved,

    /// <summary>The touch is held and did not move.</summary>
    Stationary,

    /// <summary>The touch ended this frame (its last frame).</summary>
    Ended,
}

/// <summary>
/// The first touch, sampled once at the start of every frame, for the game's input service: position in screen
/// pixels (bottom-left origin), whether it began, is held or ended this frame, and its movement since the last
/// frame. On the desktop the left mouse button is the first touch. A press and release that fall within one frame
/// still show as a frame that began and a next frame that ended. Not affected by the UI's input gate.
/// </summary>
public sealed class FirstTouch
{
    private readonly Engine engine;
    private bool endPending;
    private Vector2 pendingEndPosition;
    private Vector2 lastPosition;

    internal FirstTouch(Engine engine) => this.engine = engine;

    /// <summary>The first touch of the running engine.</summary>
    public static FirstTouch Current
        => EventSystem.Of(Engine.Current ?? throw new InvalidOperationException("No engine runs on this thread.")).FirstTouch;

    public TouchPhase Phase { get; private set; }

    /// <summary>True when there is a touch this frame (held, or in its last frame).</summary>
    public bool IsActive => Phase != TouchPhase.None;

    /// <summary>Position in screen pixels, origin bottom-left; the last known one when there is no touch.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame in screen pixels; zero in the frame the touch began.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsPressedThisFrame => Phase == TouchPhase.Began;

    /// <summary>True while the touch is down, the frame it began included.</summary>
    public bool IsHeld => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public bool IsReleasedThisFrame => Phase == TouchPhase.Ended;

    /// <summary>Dots per inch of the screen (a setting of the display where the window cannot tell).</summary>
    public float Dpi => engine.Display.Dpi;

    internal void Sample(InputState input)
    {
        if (endPending)
        {
            endPending = false;
            Set(TouchPhase.Ended, pendingEndPosition);
            if (!input.PointerPressedThisFrame)
                return;
        }
        if (input.PointerPressedThisFrame)
        {
            Phase = TouchPhase.Began;
            Position = lastPosition = input.PressPosition;
            Delta = Vector2.Zero;
            if (!input.IsPointerDown)
            {
                // Released within the same frame: end it in the next one.
                endPending = true;
                pendingEndPosition = input.PointerReleasedThisFrame ? input.ReleasePosition : input.PointerPosition;
            }
            return;
        }
        if (input.PointerReleasedThisFrame && Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
        {
            Set(TouchPhase.Ended, input.ReleasePosition);
            return;
        }
        if (input.IsPointerDown && IsHeld)
        {
            var moved = input.PointerPosition != lastPosition;
            Set(moved ? TouchPhase.Moved : TouchPhase.Stationary, input.PointerPosition);
            return;
        }
        Phase = TouchPhase.None;
        Delta = Vector2.Zero;
        Position = lastPosition = input.PointerPosition;
    }

    private void Set(TouchPhase phase, Vector2 position)
    {
        Phase = phase;
        Delta = position - lastPosition;
        Position = lastPosition = position;
    }
}
