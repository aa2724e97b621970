using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// The state of the pointer as the event system sees it: where it is (screen pixels, bottom-left origin), how far it
/// moved since the last event, where it went down, and which objects hold the press, the drag and the hover.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    /// <summary>Current position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Mouse wheel steps of this frame (y positive is up); zero outside a scroll event.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Game time in seconds of the last click.</summary>
    public double ClickTime { get; set; }

    /// <summary>Clicks in a row on the same object (each within half a second of the last).</summary>
    public int ClickCount { get; set; }

    /// <summary>The object that handled the press (down or click handler); gets the up event.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object directly under the pointer at the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that handles the drag started by the current press.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (the front hit).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>Objects that got an enter and no exit yet: the front hit and its ancestors.</summary>
    public List<GameObject> Hovered { get; } = new();

    /// <summary>The front hit under the current position.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The front hit when the pointer went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>True while the press may still become a click (no drag has begun).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool IsDragging { get; set; }

    /// <summary>When false the drag begins with the first movement instead of after the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString()
        => $"pointer at {Position}, delta {Delta}, press {PointerPress?.Name ?? "-"}, drag {PointerDrag?.Name ?? "-"}, over {PointerEnter?.Name ?? "-"}";
}
