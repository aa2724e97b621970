/*
 * Turns pointer positions, presses and releases into handler calls for enter, exit, move, down,
 * up, click, drag and drop. The steps share one pointer record: MoveTo stores the position,
 * movement and object under the pointer, Press notes which objects take the press and the drag,
 * Drag decides when a press becomes a drag, and Release or Cancel ends it. MoveTo has to come
 * before the others, because they use its raycast, position or movement instead of finding their
 * own.
 */
using System.Numerics;

namespace Zendralith.Engine;

public sealed partial class EventSystem
{
    /// <summary>Seconds within which a second click on the same object counts as part of a row.</summary>
    private const double MultiClickSeconds = 0.5;

    private readonly List<GameObject> hoveredCopy = new();
    /// <summary>
    /// Outlives the press, so that Release can tell whether the next click lands on the same
    /// object.
    /// </summary>
    private GameObject? lastClicked;

    private void MoveTo(Vector2 position, bool hover)
    {
        var p = pointer;
        p.Reset();
        // Taken before Position is overwritten: from (100, 50) to (110, 50) gives (10, 0).
        p.Delta = position - p.Position;
        p.Position = position;
        if (!hover)
        {
            // Nothing is over a lifted finger: no need to walk the trees.
            p.PointerCurrentRaycast = default;
            HandleEnterAndExit(null);
            return;
        }
        RaycastAll(position, hits);
        p.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        HandleEnterAndExit(hover ? p.PointerCurrentRaycast.GameObject : null);
        if (p.IsPointerMoving)
        {
            // A copy, since handlers may change what is hovered; kept so a held, moving pointer allocates nothing.
            hoveredCopy.Clear();
            hoveredCopy.AddRange(p.Hovered);
            foreach (var obj in hoveredCopy)
                ExecuteEvents.Execute<IPointerMoveHandler, PointerEventData>(obj, p, static (h, e) => h.OnPointerMove(e));
        }
    }

    // Exit goes to the objects left behind up to the common ancestor, enter to the new ones up to it.
    private void HandleEnterAndExit(GameObject? target)
    {
        var p = pointer;
        // Without an old or a new target there is no common ancestor to stop at, so everything
        // hovered gets its exit. The loop runs over a copy, as a handler may change the list.
        if ((target == null || p.PointerEnter == null) && p.Hovered.Count > 0)
        {
            foreach (var obj in p.Hovered.ToArray())
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(obj, p, static (h, e) => h.OnPointerExit(e));
            p.Hovered.Clear();
        }
        if (target == null)
        {
            p.PointerEnter = null;
            return;
        }
        if (p.PointerEnter == target)
            return;
        // With A and B in one panel, going from A to B sends exit to A and enter to B, while the
        // panel hears nothing. Going from A to the panel itself sends only the exit.
        var common = CommonRoot(p.PointerEnter, target);
        for (var t = p.PointerEnter; t != null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(t, p, static (h, e) => h.OnPointerExit(e));
            p.Hovered.Remove(t);
        }
        p.PointerEnter = target;
        for (var t = target; t != null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t, p, static (h, e) => h.OnPointerEnter(e));
            // A duplicate entry would make MoveTo send the object two move events.
            if (!p.Hovered.Contains(t))
                p.Hovered.Add(t);
        }
    }

    /// <summary>
    /// Walks up from a and tests each object against b and its ancestors, so the first match is the
    /// nearest shared one, possibly a or b itself. Null if either is null or they share no root.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        for (var x = a; x != null; x = x.Parent)
        {
            for (var y = b; y != null; y = y.Parent)
            {
                if (x == y)
                    return x;
            }
        }
        return null;
    }

    private void Press()
    {
        var p = pointer;
        p.IsPressed = true;
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.IsDragging = false;
        // Set again before the handlers below run, so a handler that turns the threshold off does
        // so for this press only.
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        var over = p.PointerCurrentRaycast.GameObject;

        // A press elsewhere than on the focused object takes the focus away.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != selected)
            SetSelected(null);

        // If no down handler took the press, the nearest click handler is remembered, so an object
        // that only handles clicks can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, p, static (h, e) => h.OnPointerDown(e))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        // Found separately from the pressed object, so a button can take the press while a list
        // around it takes the drag.
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag()
    {
        var p = pointer;
        if (!p.IsPressed || p.PointerDrag == null)
            return;
        // Begin is sent once per drag, and the first drag event can follow in the same call.
        if (!p.IsDragging && ShouldStartDrag(p))
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            p.IsDragging = true;
        }
        if (!p.IsDragging || !p.IsPointerMoving)
            return;
        // A drag is not a click: the pressed object hears its release now.
        if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
            // Cleared so that Release and Cancel do not send this object a second up.
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        // Needed when the pressed object is also the dragged one: it keeps its press until the
        // release, but must not get a click.
        p.EligibleForClick = false;
        ExecuteEvents.Execute<IDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    /// <summary>
    /// Compares squares to avoid a root: with a threshold of 10, moving by (6, 8) gives 100 and
    /// starts the drag. With the threshold off, no movement is needed.
    /// </summary>
    private bool ShouldStartDrag(PointerEventData p)
        => !p.UseDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;

    private void Release(Vector2 position)
    {
        var p = pointer;
        p.Position = position;
        p.IsPressed = false;
        var over = p.PointerCurrentRaycast.GameObject;
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // The click needs the same object at both ends: a press on A released over B sends up to A
        // but no click.
        if (p.PointerPress != null && p.PointerPress == clickHandler && p.EligibleForClick)
        {
            var now = engine.Time.GameTime;
            // Each click is measured from the one before: clicks at 1.0, 1.3 and 1.7 seconds count
            // 1, 2, 3, and one at 2.3 starts again at 1.
            p.ClickCount = p.PointerPress == lastClicked && now - p.ClickTime < MultiClickSeconds ? p.ClickCount + 1 : 1;
            p.ClickTime = now;
            lastClicked = p.PointerPress;
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerClick(e));
        }
        // The drop goes out before the end of the drag, while PointerDrag still tells the target
        // what was dragged.
        if (p.PointerDrag != null && p.IsDragging)
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(over, p, static (h, e) => h.OnDrop(e));
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        if (p.PointerDrag != null && p.IsDragging)
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.IsDragging = false;
        p.PointerDrag = null;
        // Without hovering, a released pointer is over nothing, so whatever was entered gets its
        // exit now.
        if (!HoverWithoutPress)
            HandleEnterAndExit(null);
    }

    // The gate closed: end what is in progress without a click or a drop, so no widget stays half pressed.
    // Keyboard focus stays; the focused field just hears nothing until the gate opens again.
    private void Cancel()
    {
        var p = pointer;
        if (p.IsPressed)
        {
            p.IsPressed = false;
            if (p.IsDragging && p.PointerDrag != null)
                ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
            // Null if Drag already sent the up when the drag took over.
            if (p.PointerPress != null)
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
            p.IsDragging = false;
            p.EligibleForClick = false;
            p.PointerDrag = null;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        if (p.Hovered.Count > 0 || p.PointerEnter != null)
            HandleEnterAndExit(null);
    }
}
