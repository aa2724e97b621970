using System.Numerics;

namespace Zendralith.Engine;

/// <summary>The faces of a box. Front is the −z face: the one a camera that has not been turned sees.</summary>
public enum BoxFace
{
    Front,
    Back,
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>A box centred on its node, each face with a colour and optionally a picture (tinted by the colour).</summary>
public sealed class Box3D : Primitive3D
{
    private readonly Color[] colors = [Color.White, Color.White, Color.White, Color.White, Color.White, Color.White];
    private readonly Texture2D?[] pictures = new Texture2D?[6];
    private Vector3 size = Vector3.One;

    public Box3D(string name = "Box") : base(name)
    {
    }

    /// <summary>Width, height and depth in world units (1 by default).</summary>
    public Vector3 Size { get => size; set => SetShape(ref size, value); }

    /// <summary>Sets every face to one colour.</summary>
    public Color Color
    {
        get => colors[0];
        set
        {
            Array.Fill(colors, value);
            ShapeChanged();
        }
    }

    public Color GetFaceColor(BoxFace face) => colors[(int)face];

    public Texture2D? GetFacePicture(BoxFace face) => pictures[(int)face];

    public void SetFace(BoxFace face, Color color, Texture2D? picture = null)
    {
        colors[(int)face] = color;
        pictures[(int)face] = picture;
        ShapeChanged();
    }

    protected override void Build(List<Triangle3D> into)
    {
        var h = size / 2;
        // Corners: l/r = x, b/t = y, n/f = z (near is −z).
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        Add(into, BoxFace.Front, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1));
        Add(into, BoxFace.Back, P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1));
        Add(into, BoxFace.Left, P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1));
        Add(into, BoxFace.Right, P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1));
        Add(into, BoxFace.Top, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1));
        Add(into, BoxFace.Bottom, P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1));
    }

    private void Add(List<Triangle3D> into, BoxFace face, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl)
        => AddQuad(into, bl, br, tr, tl, colors[(int)face], pictures[(int)face], (int)face);
}
