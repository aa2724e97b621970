using System.Numerics;

namespace Zendralith.Engine;

public enum DrawCommandKind
{
    /// <summary>A filled axis-aligned rectangle.</summary>
    FillRect,
}

/// <summary>One thing to draw, in canvas units (origin bottom-left, y up).</summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, RectF Rect, Color Color);

/// <summary>What one frame draws, in order, on a canvas of <see cref="CanvasSize"/> units; the backend maps it to pixels.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();

    /// <summary>Size of the canvas the commands are given in (the reference resolution by default).</summary>
    public Vector2 CanvasSize { get; set; } = new(1080, 1920);

    /// <summary>Colour the frame is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void FillRect(RectF rect, Color color) => commands.Add(new DrawCommand(DrawCommandKind.FillRect, rect, color));
}
