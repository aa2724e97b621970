using Zendralith.Engine;

namespace Common;

/// <summary>Answers the input handler's "is the pointer over the UI" from the engine's event system.</summary>
public sealed class EventSystemPointerQuery : IPointerOverUIQuery
{
    private readonly EventSystem _events;

    public EventSystemPointerQuery(EventSystem events) => _events = events;

    /// <summary>True when a raycast target of the UI lies under the first pointer (the only one on the desktop).</summary>
    public bool IsPointerOverUIElement(int pointerId) => pointerId == 0 && _events.IsPointerOverUi();
}
