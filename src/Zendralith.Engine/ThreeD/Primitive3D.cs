using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// One triangle of a primitive in its own space. Corners run so that <c>Cross(C - A, B - A)</c> points out of the
/// visible side; UVs address the face's picture (v = 0 at its bottom).
/// </summary>
public readonly record struct Triangle3D(Vector3 A, Vector3 B, Vector3 C, Vector2 UvA, Vector2 UvB, Vector2 UvC, Color Color, Texture2D? Texture, int Face)
{
    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(C - A, B - A));
}

/// <summary>A node that has a shape: a list of coloured or pictured triangles, rebuilt when its settings change.</summary>
public abstract class Primitive3D : Node3D
{
    private List<Triangle3D>? triangles;
    private bool doubleSided;

    protected Primitive3D(string name) : base(name)
    {
    }

    /// <summary>Whether the back of each triangle is drawn too (planes seen from below); closed shapes leave it off.</summary>
    public bool DoubleSided { get => doubleSided; set => Set(ref doubleSided, value); }

    /// <summary>The triangles in the primitive's own space.</summary>
    public IReadOnlyList<Triangle3D> Triangles
    {
        get
        {
            if (triangles == null)
            {
                triangles = new List<Triangle3D>();
                Build(triangles);
            }
            return triangles;
        }
    }

    /// <summary>Fills the triangle list from the primitive's settings.</summary>
    protected abstract void Build(List<Triangle3D> into);

    /// <summary>Asks for the triangles to be built again and the world drawn again.</summary>
    protected void ShapeChanged()
    {
        triangles = null;
        Changed();
    }

    protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ShapeChanged();
    }

    /// <summary>Adds a quad given by its corners as seen from its visible side: bottom-left, bottom-right, top-right, top-left.</summary>
    protected static void AddQuad(List<Triangle3D> into, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Color color, Texture2D? texture, int face)
    {
        into.Add(new Triangle3D(bl, br, tr, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), color, texture, face));
        into.Add(new Triangle3D(bl, tr, tl, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1), color, texture, face));
    }
}
