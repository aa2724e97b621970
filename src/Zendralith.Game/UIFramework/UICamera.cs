using System.Numerics;
using Zendralith.Engine;

namespace UIFramework;

/// <summary>
/// The camera the main canvas is drawn through. The canvas fills the window, so a viewport point (0..1 on both axes,
/// origin bottom-left) maps linearly onto the canvas's world units.
/// </summary>
public sealed class UICamera : Component
{
    private Canvas? _canvas;

    private Vector2 CanvasSize => (_canvas ??= GetComponent<Canvas>())?.Size ?? Vector2.One;

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = CanvasSize;
        return new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var size = CanvasSize;
        return new Vector3(world.X / size.X, world.Y / size.Y, world.Z);
    }
}
