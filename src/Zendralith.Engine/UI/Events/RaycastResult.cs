using System.Numerics;

namespace Zendralith.Engine;

/// <summary>One graphic under a screen point: what was hit, on which canvas, at which canvas point, and its rank (0 is the front).</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 CanvasPoint, int Index)
{
    public bool IsValid => GameObject != null;
}
