using System.Numerics;

namespace Zendralith.Engine;

/// <summary>A graphic drawn from quads given by code (positions in the rectangle's own space, explicit UVs).</summary>
public class QuadMeshGraphic : Graphic
{
    private readonly List<(Vector2 Lower, Vector2 Upper, Vector2 UvLower, Vector2 UvUpper)> quads = new();
    private Texture2D? texture;

    /// <summary>The texture the quads sample; white when none.</summary>
    public Texture2D? Texture
    {
        get => texture;
        set
        {
            texture = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D MainTexture => texture ?? Texture2D.White;

    public void ClearQuads()
    {
        quads.Clear();
        SetVerticesDirty();
    }

    /// <summary>Adds an axis-aligned quad from its lower to its upper corner, with the texture coordinates of those corners.</summary>
    public void AddQuad(Vector2 lower, Vector2 upper, Vector2 uvLower, Vector2 uvUpper)
    {
        quads.Add((lower, upper, uvLower, uvUpper));
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder builder, RectF rect)
    {
        foreach (var q in quads)
            builder.AddQuad(q.Lower, q.Upper, Color, q.UvLower, q.UvUpper);
    }
}
