using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Conversions between screen pixels (bottom-left origin, y up), canvas units and rectangles' own spaces.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in canvas units of the canvas the rectangle belongs to.</summary>
    public static Vector2 ScreenToCanvasPoint(RectTransform rect, Vector2 screenPoint)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        return canvas == null ? screenPoint : canvas.ScreenToCanvas(screenPoint);
    }

    /// <summary>A screen point in the rectangle's own space (relative to its pivot); false when the rectangle is collapsed.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
        => rect.TryWorldToLocal(ScreenToCanvasPoint(rect, screenPoint), out localPoint);

    /// <summary>True when a screen point lies inside the rectangle (rotation and scale included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => rect.ContainsWorldPoint(ScreenToCanvasPoint(rect, screenPoint));

    /// <summary>A point of the rectangle's own space in screen pixels.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        var world = rect.LocalToWorld(localPoint);
        var canvas = rect.GetComponentInParent<Canvas>();
        return canvas == null ? world : canvas.CanvasToScreen(world);
    }
}
