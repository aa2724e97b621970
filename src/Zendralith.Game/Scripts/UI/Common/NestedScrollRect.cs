using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>
/// A scroll view for use inside other drag-handling views (a vertical list in a horizontal pager). At the start of
/// each gesture it looks at the first movement: along an axis it cannot scroll, the whole gesture goes to every
/// drag handler among its ancestors; otherwise it scrolls itself. The choice holds until the gesture ends.
/// </summary>
public class NestedScrollRect : ScrollRect
{
    private bool routeToParent;

    /// <summary>Raised with the drag delta on begin drag and on every drag, whoever handles the gesture.</summary>
    public UiEvent<Vector2> onDragValueChanged { get; } = new();

    /// <summary>True while the current gesture belongs to the ancestors.</summary>
    public bool RouteToParent => routeToParent;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        DoForParents<IInitializePotentialDragHandler>(h => h.OnInitializePotentialDrag(eventData));
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var delta = eventData.Delta;
        var dx = MathF.Abs(delta.X);
        var dy = MathF.Abs(delta.Y);
        // Equal magnitudes stay here; a view scrolling both ways never routes.
        routeToParent = (!Horizontal && dx > dy) || (!Vertical && dx < dy);
        if (routeToParent)
            DoForParents<IBeginDragHandler>(h => h.OnBeginDrag(eventData));
        else
            base.OnBeginDrag(eventData);
        onDragValueChanged.Invoke(delta);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent)
            DoForParents<IDragHandler>(h => h.OnDrag(eventData));
        else
            base.OnDrag(eventData);
        onDragValueChanged.Invoke(eventData.Delta);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent)
            DoForParents<IEndDragHandler>(h => h.OnEndDrag(eventData));
        else
            base.OnEndDrag(eventData);
        routeToParent = false;
    }

    /// <summary>Every enabled handler of the kind on every ancestor, the nearest first, each in component order.</summary>
    private void DoForParents<T>(Action<T> action) where T : class, IEventSystemHandler
        => ExecuteEvents.ExecuteOnAncestors(GameObject, action);
}
