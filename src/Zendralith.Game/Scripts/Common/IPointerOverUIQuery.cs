namespace Common;

/// <summary>
/// Answers whether a pointer is over a UI element; the pointer event system registers one with the engine's
/// services. Without one, no UI is under the pointer.
/// </summary>
public interface IPointerOverUIQuery
{
    bool IsPointerOverUIElement(int pointerId);
}
