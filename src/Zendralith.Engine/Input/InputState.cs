using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>A key press with the modifiers held at the time.</summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers);

/// <summary>
/// Raw input of one frame, fed by the host: the first pointer (the left mouse button on the desktop) in screen
/// pixels with the origin at the bottom-left and y up, the mouse wheel, typed text and key presses.
/// </summary>
public sealed class InputState
{
    private readonly object gate = new();
    private readonly List<(bool Down, Vector2 Position)> pointerEvents = new();
    private readonly List<KeyPress> pendingKeys = new();
    private readonly System.Text.StringBuilder pendingText = new();
    private readonly List<KeyPress> keys = new();
    private Vector2 pendingPosition;
    private Vector2 pendingScroll;
    private Vector2 lastPosition;

    /// <summary>Pointer position in screen pixels (bottom-left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>True in the frame in which the pointer went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True in the frame in which the pointer was released.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Where the pointer went down this frame (meaningful when <see cref="PointerPressedThisFrame"/>).</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Where the pointer was released this frame (meaningful when <see cref="PointerReleasedThisFrame"/>).</summary>
    public Vector2 ReleasePosition { get; private set; }

    /// <summary>Mouse wheel movement during the frame, in wheel steps; y is positive when the wheel turns away from the player (up).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Text typed during the frame (UTF-16, any script).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Keys pressed during the frame, in order.</summary>
    public ReadOnlyListView<KeyPress> KeysPressed => new(keys);

    /// <summary>True when the pointer is known to be over the surface (a mouse can leave the window).</summary>
    public bool IsPointerPresent { get; private set; } = true;

    /// <summary>Moves the pointer (host side).</summary>
    public void FeedPointerPosition(Vector2 screenPosition, bool present = true)
    {
        lock (gate)
        {
            pendingPosition = screenPosition;
            IsPointerPresent = present;
        }
    }

    /// <summary>Presses or releases the pointer at a screen position (host side).</summary>
    public void FeedPointerButton(bool down, Vector2 screenPosition)
    {
        lock (gate)
        {
            pendingPosition = screenPosition;
            pointerEvents.Add((down, screenPosition));
        }
    }

    /// <summary>Turns the mouse wheel by the given steps (host side); y positive is up.</summary>
    public void FeedScroll(Vector2 steps)
    {
        lock (gate)
            pendingScroll += steps;
    }

    public void FeedText(string text)
    {
        lock (gate)
            pendingText.Append(text);
    }

    public void FeedKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        lock (gate)
            pendingKeys.Add(new KeyPress(key, modifiers));
    }

    internal void BeginFrame()
    {
        lock (gate)
        {
            PointerPressedThisFrame = false;
            PointerReleasedThisFrame = false;
            foreach (var (down, position) in pointerEvents)
            {
                if (down && !IsPointerDown)
                {
                    PointerPressedThisFrame = true;
                    PressPosition = position;
                }
                else if (!down && IsPointerDown)
                {
                    PointerReleasedThisFrame = true;
                    ReleasePosition = position;
                }
                IsPointerDown = down;
            }
            pointerEvents.Clear();
            PointerPosition = pendingPosition;
            PointerDelta = PointerPosition - lastPosition;
            lastPosition = PointerPosition;
            ScrollDelta = pendingScroll;
            pendingScroll = Vector2.Zero;
            TypedText = pendingText.Length == 0 ? "" : pendingText.ToString();
            pendingText.Clear();
            keys.Clear();
            keys.AddRange(pendingKeys);
            pendingKeys.Clear();
        }
    }
}
