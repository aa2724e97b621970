using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Collects the quads of one graphic in its rectangle's own space (four vertices per quad).</summary>
public sealed class MeshBuilder
{
    // One quad's room, made with the graphic (not on its first draw), grown to what the graphic needs.
    private UiVertex[] vertices = new UiVertex[4];

    public int VertexCount { get; private set; }

    public int QuadCount => VertexCount / 4;

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    /// <summary>Makes room for <paramref name="quads"/> more quads at once (a sliced image's nine), rather than by doubling.</summary>
    public void Reserve(int quads)
    {
        if (VertexCount + quads * 4 > vertices.Length)
            Array.Resize(ref vertices, VertexCount + quads * 4);
    }

    /// <summary>Adds an axis-aligned quad from its lower to its upper corner with matching texture coordinates.</summary>
    public void AddQuad(Vector2 lower, Vector2 upper, Color32 color, Vector2 uvLower, Vector2 uvUpper)
        => AddQuad(lower, new Vector2(lower.X, upper.Y), upper, new Vector2(upper.X, lower.Y), color,
            uvLower, new Vector2(uvLower.X, uvUpper.Y), uvUpper, new Vector2(uvUpper.X, uvLower.Y));

    /// <summary>Adds a quad from four corners in order (bottom-left, top-left, top-right, bottom-right for a rectangle).</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color32 color, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        if (VertexCount + 4 > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = new UiVertex(p0, uv0, color);
        vertices[VertexCount++] = new UiVertex(p1, uv1, color);
        vertices[VertexCount++] = new UiVertex(p2, uv2, color);
        vertices[VertexCount++] = new UiVertex(p3, uv3, color);
    }
}
