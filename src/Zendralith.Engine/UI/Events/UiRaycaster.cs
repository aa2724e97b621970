using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Finds the graphics under a screen point, front to back: canvases from the last drawn, and within a tree the
/// reverse of the drawing order (later siblings and children lie in front). A graphic counts when it is a raycast
/// target, active, contains the point through its rotation and scale, is not clipped away by a mask above it, and
/// no canvas group above it lets hits pass through.
/// </summary>
internal static class UiRaycaster
{
    public static void RaycastAll(IReadOnlyList<Canvas> canvasesInDrawOrder, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
                continue;
            Walk(canvas.GameObject, canvas, canvas.ScreenToCanvas(screenPoint), results);
        }
    }

    private static void Walk(GameObject obj, Canvas canvas, Vector2 point, List<RaycastResult> results)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var components = obj.Components;
        // A mask hides its children outside its rectangle, so nothing below can be hit there.
        var clipsChildren = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true } mask && !mask.WorldClip.Contains(point))
                clipsChildren = true;
        }
        if (!clipsChildren)
        {
            var children = obj.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                Walk(children[i], canvas, point, results);
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic graphic && graphic.HitTest(point) && CanvasGroup.AllowsRaycasts(obj))
                results.Add(new RaycastResult(obj, graphic, canvas, point, results.Count));
        }
    }
}
