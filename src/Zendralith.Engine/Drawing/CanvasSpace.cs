using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Maps the canvas (reference units, origin bottom-left) onto the screen: one uniform scale that fits the whole
/// canvas in the surface, centred, so a window of another aspect shows bars rather than a stretched picture.
/// </summary>
public readonly record struct CanvasSpace(Vector2 CanvasSize, int ScreenWidth, int ScreenHeight)
{
    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => MathF.Min(ScreenWidth / CanvasSize.X, ScreenHeight / CanvasSize.Y);

    /// <summary>Screen position (pixels, bottom-left origin) of the canvas origin.</summary>
    public Vector2 Offset => new((ScreenWidth - CanvasSize.X * Scale) / 2f, (ScreenHeight - CanvasSize.Y * Scale) / 2f);

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + Offset;
}
