/*
 * Logs UI pointer events as text lines, so that tests can check which objects heard what and in
 * which order. The base recorder takes press, release, click, enter and exit, and the two
 * subclasses add drag events or moves. Moves have a recorder of their own, which keeps their
 * entries out of the exact sequences that tests with the other recorders expect.
 */
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI.Events;

/// <summary>Writes every pointer event it hears as "name:event" into a shared list.</summary>
internal class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Settable so that several recorders can append to one list, where the order between objects
    /// shows; until it is replaced, a recorder writes to its own.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");
    public void OnPointerEnter(PointerEventData eventData) => Log.Add($"{Name}:enter");
    public void OnPointerExit(PointerEventData eventData) => Log.Add($"{Name}:exit");
}

/// <summary>Also records drags, with each drag event's delta.</summary>
internal sealed class DragRecorder : EventRecorder, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<System.Numerics.Vector2> Deltas { get; } = new();

    public void OnInitializePotentialDrag(PointerEventData eventData) => Log.Add($"{Name}:potential");
    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:begin");

    public void OnDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}:drag");
        // Adds one delta per "drag" entry, so this list's count is the number of drags this object
        // heard.
        Deltas.Add(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end");
    public void OnDrop(PointerEventData eventData) => Log.Add($"{Name}:drop");
}

/// <summary>Also records pointer moves.</summary>
internal sealed class MoveRecorder : EventRecorder, IPointerMoveHandler
{
    public void OnPointerMove(PointerEventData eventData) => Log.Add($"{Name}:move");
}
