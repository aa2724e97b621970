using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Turns the engine's raw input into UI events, once a frame in the early-update stage (before any component's
/// update): it samples the first touch, hit-tests the canvases front to back and sends pointer, drag, wheel and
/// selection events to the nearest handler up the tree. A global gate (<see cref="IsInputEnabled"/>) stops every UI event,
/// for example while screens change.
/// </summary>
public sealed partial class EventSystem
{
    private readonly Engine engine;
    private readonly List<RaycastResult> hits = new();
    private readonly PointerEventData pointer;
    private readonly BaseEventData baseData;
    private readonly MemoryClipboard memoryClipboard = new();
    private GameObject? selected;
    private bool selecting;

    private EventSystem(Engine engine)
    {
        this.engine = engine;
        pointer = new PointerEventData(this);
        baseData = new BaseEventData(this);
        FirstTouch = new FirstTouch(engine);
        engine.AddSystem(FrameStage.EarlyUpdate, 0, Process);
    }

    /// <summary>The engine's event system, created on first use (the UI system creates it with the first canvas).</summary>
    public static EventSystem Of(Engine engine)
    {
        var system = engine.Services.Get<EventSystem>();
        if (system == null)
        {
            system = new EventSystem(engine);
            engine.Services.Set(system);
        }
        return system;
    }

    /// <summary>
    /// The global input gate: while false no UI event is sent and the focused field gets no keys. Turning it off
    /// ends a press or drag in progress (up and end-drag, no click, no drop) and sends exits; keyboard focus stays.
    /// </summary>
    public bool IsInputEnabled { get; set; } = true;

    /// <summary>Screen pixels the pointer must move after a press before a drag begins (default 10).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// When false (the default) the pointer is over something only while it is held, as a finger is; when true a
    /// mouse hovering without a press also sends enter and exit.
    /// </summary>
    public bool HoverWithoutPress { get; set; }

    /// <summary>The pointer as of the last processed frame.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>The first touch sampled this frame, for the game's input service.</summary>
    public FirstTouch FirstTouch { get; }

    /// <summary>The object with keyboard focus, if any.</summary>
    public GameObject? CurrentSelected => selected;

    /// <summary>The clipboard registered with the engine's services, else one in memory.</summary>
    public IClipboard Clipboard => engine.Services.Get<IClipboard>() ?? memoryClipboard;

    /// <summary>The engine this system serves.</summary>
    public Engine Engine => engine;

    /// <summary>Moves keyboard focus: the old object gets deselect, the new one select.</summary>
    public void SetSelected(GameObject? obj)
    {
        if (obj == selected || selecting)
            return;
        selecting = true;
        try
        {
            var old = selected;
            selected = null;
            baseData.Reset();
            ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(old, baseData, static (h, e) => h.OnDeselect(e));
            selected = obj;
            baseData.Reset();
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(obj, baseData, static (h, e) => h.OnSelect(e));
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every hit under a screen point (pixels, bottom-left origin), front first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
        => UiRaycaster.RaycastAll(UiSystem.Of(engine).Canvases, screenPoint, results);

    /// <summary>The front hit under a screen point; <see cref="RaycastResult.IsValid"/> is false over nothing.</summary>
    public RaycastResult RaycastFirst(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>True when a raycast target of the UI lies under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => RaycastFirst(screenPoint).IsValid;

    /// <summary>True when a raycast target of the UI lies under the pointer's current position.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(engine.Input.PointerPosition);

    private void Process()
    {
        var input = engine.Input;
        FirstTouch.Sample(input);
        if (!IsInputEnabled)
        {
            Cancel();
            return;
        }
        var pressed = input.PointerPressedThisFrame;
        var released = input.PointerReleasedThisFrame;
        // Both in one frame: held at the end means an earlier press ended before a new one began.
        var releaseFirst = pressed && released && input.IsPointerDown;
        if (releaseFirst && pointer.IsPressed)
        {
            MoveTo(input.ReleasePosition, hover: true);
            Release(input.ReleasePosition);
        }
        if (pressed && Gate())
        {
            MoveTo(input.PressPosition, hover: true);
            Press();
        }
        if (!Gate())
            return;
        var hover = HoverWithoutPress ? input.IsPointerPresent || pointer.IsPressed : pointer.IsPressed;
        MoveTo(input.PointerPosition, hover);
        Drag();
        if (input.ScrollDelta != Vector2.Zero && input.IsPointerPresent)
            Scroll(input.PointerPosition, input.ScrollDelta);
        if (released && !releaseFirst && pointer.IsPressed && Gate())
        {
            MoveTo(input.ReleasePosition, hover: true);
            Drag();
            Release(input.ReleasePosition);
        }
        if (Gate())
            UpdateSelected();
    }

    // Handlers may close the gate during the frame; what they closed it on must not see later events.
    private bool Gate()
    {
        if (IsInputEnabled)
            return true;
        Cancel();
        return false;
    }

    // The wheel goes to what lies under the pointer, held or not, as a mouse wheel does on the desktop.
    private void Scroll(Vector2 position, Vector2 steps)
    {
        RaycastAll(position, hits);
        if (hits.Count == 0)
            return;
        pointer.ScrollDelta = steps;
        ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hits[0].GameObject, h => h.OnScroll(pointer));
        pointer.ScrollDelta = Vector2.Zero;
    }

    private void UpdateSelected()
    {
        if (selected == null)
        {
            foreach (var key in engine.Input.KeysPressed)
            {
                if (key.Key == Key.Tab)
                {
                    var first = Selectable.FindTabStop(engine.Scene, null, (key.Modifiers & KeyModifiers.Shift) == 0);
                    if (first != null)
                        SetSelected(first.GameObject);
                    return;
                }
            }
            return;
        }
        if (selected.IsDestroyed || !selected.ActiveInHierarchy)
        {
            SetSelected(null);
            return;
        }
        baseData.Reset();
        ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, baseData, static (h, e) => h.OnUpdateSelected(e));
    }
}
