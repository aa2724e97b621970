using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Clips the drawing of its children (not of its own graphic) to its rectangle's axis-aligned world bounds.</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle in canvas units.</summary>
    public RectF WorldClip => GameObject.RectTransform().WorldBounds;

    /// <summary>True when a canvas point is inside every enabled mask above the object (it could be seen there).</summary>
    public static bool IsVisibleAt(GameObject obj, Vector2 canvasPoint)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            var mask = o.GetComponent<RectMask>();
            if (mask is { IsActiveAndEnabled: true } && !mask.WorldClip.Contains(canvasPoint))
                return false;
        }
        return true;
    }
}
