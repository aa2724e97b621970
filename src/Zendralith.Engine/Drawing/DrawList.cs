using System.Numerics;

namespace Zendralith.Engine;

public enum DrawCommandKind
{
    /// <summary>A filled axis-aligned rectangle.</summary>
    FillRect,

    /// <summary>Textured quads: <see cref="DrawCommand.Count"/> quads of four vertices from <see cref="DrawCommand.First"/>.</summary>
    Quads,

    /// <summary>Glyphs of one text: <see cref="DrawCommand.Count"/> glyphs from <see cref="DrawCommand.First"/>.</summary>
    Text,

    /// <summary>Clips what follows to <see cref="DrawCommand.Rect"/> (already intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Restores the clip that was active before the matching push.</summary>
    PopClip,
}

/// <summary>A vertex of a UI quad, in canvas units (origin bottom-left, y up).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color32 Color);

/// <summary>One glyph to draw: its pen position on the baseline in the text's own space (y up) and its colour.</summary>
public readonly record struct GlyphDraw(int Codepoint, Vector2 Pen, Color32 Color, bool Bold);

/// <summary>
/// One thing to draw, in canvas units (origin bottom-left, y up). Quads and texts point into the list's shared
/// vertex and glyph buffers; <see cref="Rect"/> is the world-space bounds (or the clip for a push).
/// </summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, RectF Rect, Color Color)
{
    public int First { get; init; }
    public int Count { get; init; }
    public Texture2D? Texture { get; init; }

    /// <summary>For texts: the plain text (tags removed), its font, size in its own units and placement.</summary>
    public string? Text { get; init; }
    public Font? Font { get; init; }
    public float FontSize { get; init; }

    /// <summary>For texts: maps the text's own space (y up) to canvas units.</summary>
    public Matrix3x2 Transform { get; init; }

    /// <summary>The object whose component produced the command (tests and hit-testing read it).</summary>
    public GameObject? Source { get; init; }
}

/// <summary>What one frame draws, in order, on a canvas of <see cref="CanvasSize"/> units; the backend maps it to pixels.</summary>
public sealed class DrawList
{
    // Room for the busiest screens (the 3D maze, the end window) from the start: grown on a screen's later event it
    // was a 40 to 80 KB copy in the middle of play (the commands: 13 KB when Balloons first had many balloons up, 13
    // and 26 KB when the end window's graph and fireworks came in; it reaches about 170).
    private readonly List<DrawCommand> commands = new(512);
    private UiVertex[] vertices = new UiVertex[8192];
    private GlyphDraw[] glyphs = new GlyphDraw[512];
    private int vertexCount;
    private int glyphCount;

    /// <summary>Size of the canvas the commands are given in (the reference resolution by default).</summary>
    public Vector2 CanvasSize { get; set; } = new(1080, 1920);

    /// <summary>Colour the frame is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlyListView<DrawCommand> Commands => new(commands);

    /// <summary>Vertices of every quad command; a command's quads are <c>Vertices[First .. First + 4 * Count]</c>.</summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Glyphs of every text command.</summary>
    public ReadOnlySpan<GlyphDraw> Glyphs => glyphs.AsSpan(0, glyphCount);

    public void Clear()
    {
        commands.Clear();
        vertexCount = 0;
        glyphCount = 0;
    }

    public void FillRect(RectF rect, Color color) => commands.Add(new DrawCommand(DrawCommandKind.FillRect, rect, color));

    /// <summary>Adds quads (four vertices each, in order bottom-left, top-left, top-right, bottom-right) with one texture.</summary>
    public void AddQuads(ReadOnlySpan<UiVertex> quadVertices, Texture2D? texture, Color color, GameObject? source = null)
    {
        if (quadVertices.Length == 0)
            return;
        var first = vertexCount;
        EnsureVertices(quadVertices.Length);
        quadVertices.CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += quadVertices.Length;
        commands.Add(new DrawCommand(DrawCommandKind.Quads, Bounds(quadVertices), color)
        {
            First = first, Count = quadVertices.Length / 4, Texture = texture, Source = source,
        });
    }

    /// <summary>Reserves room for quad vertices that the caller writes in place; returns the span to fill.</summary>
    public Span<UiVertex> BeginQuads(int vertexCapacity)
    {
        EnsureVertices(vertexCapacity);
        return vertices.AsSpan(vertexCount, vertexCapacity);
    }

    /// <summary>Commits <paramref name="vertexCountUsed"/> vertices written into the span of <see cref="BeginQuads"/>.</summary>
    public void EndQuads(int vertexCountUsed, Texture2D? texture, Color color, GameObject? source = null)
    {
        if (vertexCountUsed <= 0)
            return;
        var span = vertices.AsSpan(vertexCount, vertexCountUsed);
        commands.Add(new DrawCommand(DrawCommandKind.Quads, Bounds(span), color)
        {
            First = vertexCount, Count = vertexCountUsed / 4, Texture = texture, Source = source,
        });
        vertexCount += vertexCountUsed;
    }

    /// <summary>Adds a text: glyph pens in the text's own space, mapped to the canvas by <paramref name="transform"/>.</summary>
    public void AddText(string text, Font font, float size, ReadOnlySpan<GlyphDraw> textGlyphs, Matrix3x2 transform, RectF bounds, Color color, GameObject? source = null)
    {
        if (textGlyphs.Length == 0)
            return;
        if (glyphCount + textGlyphs.Length > glyphs.Length)
            Array.Resize(ref glyphs, Math.Max(glyphs.Length * 2, glyphCount + textGlyphs.Length));
        textGlyphs.CopyTo(glyphs.AsSpan(glyphCount));
        commands.Add(new DrawCommand(DrawCommandKind.Text, bounds, color)
        {
            First = glyphCount, Count = textGlyphs.Length, Text = text, Font = font, FontSize = size,
            Transform = transform, Source = source,
        });
        glyphCount += textGlyphs.Length;
    }

    public void PushClip(RectF clip) => commands.Add(new DrawCommand(DrawCommandKind.PushClip, clip, Color.White));

    public void PopClip() => commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, Color.White));

    /// <summary>The text commands of the frame, in drawing order.</summary>
    public IEnumerable<DrawCommand> Texts => commands.Where(c => c.Kind == DrawCommandKind.Text);

    /// <summary>The first text command whose text contains <paramref name="part"/>, or null.</summary>
    public DrawCommand? FindText(string part)
    {
        foreach (var c in commands)
        {
            if (c.Kind == DrawCommandKind.Text && c.Text!.Contains(part, StringComparison.Ordinal))
                return c;
        }
        return null;
    }

    /// <summary>The quad commands drawn for an object, in drawing order.</summary>
    public IEnumerable<DrawCommand> QuadsOf(GameObject source) => commands.Where(c => c.Kind == DrawCommandKind.Quads && c.Source == source);

    /// <summary>The vertices of one quad command.</summary>
    public ReadOnlySpan<UiVertex> QuadVertices(in DrawCommand command) => vertices.AsSpan(command.First, command.Count * 4);

    /// <summary>The glyphs of one text command.</summary>
    public ReadOnlySpan<GlyphDraw> TextGlyphs(in DrawCommand command) => glyphs.AsSpan(command.First, command.Count);

    private void EnsureVertices(int extra)
    {
        if (vertexCount + extra > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + extra));
    }

    private static RectF Bounds(ReadOnlySpan<UiVertex> v)
    {
        var min = v[0].Position;
        var max = min;
        for (var i = 1; i < v.Length; i++)
        {
            min = Vector2.Min(min, v[i].Position);
            max = Vector2.Max(max, v[i].Position);
        }
        return RectF.FromMinMax(min, max);
    }
}
