using System.Numerics;

namespace Zendralith.Engine;

/// <summary>A simple house standing on its node: box walls, a gable roof along x, a door and two windows on its front (−z).</summary>
public sealed class House3D : Primitive3D
{
    /// <summary>Face number of the roof's triangles (the walls use <see cref="BoxFace"/> numbers).</summary>
    public const int RoofFace = 6;

    /// <summary>Face number of the door and windows.</summary>
    public const int DoorFace = 7;

    private Vector3 size = new(1, 0.8f, 1);
    private float roofHeight = 0.5f;
    private Color wallColor = ArtPalette.Cream;
    private Color roofColor = ArtPalette.Coral;
    private Color doorColor = ArtPalette.Sky;

    public House3D(string name = "House") : base(name)
    {
    }

    /// <summary>Width, wall height and depth.</summary>
    public Vector3 Size { get => size; set => SetShape(ref size, value); }

    public float RoofHeight { get => roofHeight; set => SetShape(ref roofHeight, value); }

    public Color WallColor { get => wallColor; set => SetShape(ref wallColor, value); }

    public Color RoofColor { get => roofColor; set => SetShape(ref roofColor, value); }

    public Color DoorColor { get => doorColor; set => SetShape(ref doorColor, value); }

    protected override void Build(List<Triangle3D> into)
    {
        float x = size.X / 2, y = size.Y, z = size.Z / 2, top = y + roofHeight;
        Vector3 P(float px, float py, float pz) => new(px, py, pz);
        AddQuad(into, P(-x, 0, -z), P(x, 0, -z), P(x, y, -z), P(-x, y, -z), wallColor, null, (int)BoxFace.Front);
        AddQuad(into, P(x, 0, z), P(-x, 0, z), P(-x, y, z), P(x, y, z), wallColor, null, (int)BoxFace.Back);
        AddQuad(into, P(-x, 0, z), P(-x, 0, -z), P(-x, y, -z), P(-x, y, z), wallColor, null, (int)BoxFace.Left);
        AddQuad(into, P(x, 0, -z), P(x, 0, z), P(x, y, z), P(x, y, -z), wallColor, null, (int)BoxFace.Right);
        AddQuad(into, P(-x, 0, z), P(x, 0, z), P(x, 0, -z), P(-x, 0, -z), wallColor, null, (int)BoxFace.Bottom);
        // Gables on the left and right walls, slopes towards front and back; the eaves stick out a little.
        var eave = 0.08f * MathF.Min(size.X, size.Z);
        into.Add(new Triangle3D(P(-x, y, z), P(-x, y, -z), P(-x, top, 0), new(1, 0), new(0, 0), new(0.5f, 1), wallColor, null, (int)BoxFace.Left));
        into.Add(new Triangle3D(P(x, y, -z), P(x, y, z), P(x, top, 0), new(0, 0), new(1, 0), new(0.5f, 1), wallColor, null, (int)BoxFace.Right));
        float ex = x + eave, ez = z + eave, ey = y - eave * roofHeight / z;
        AddQuad(into, P(-ex, ey, -ez), P(ex, ey, -ez), P(ex, top, 0), P(-ex, top, 0), roofColor, null, RoofFace);
        AddQuad(into, P(ex, ey, ez), P(-ex, ey, ez), P(-ex, top, 0), P(ex, top, 0), roofColor, null, RoofFace);
        // Door and windows sit a hair in front of the wall so the depth test keeps them on top.
        var front = -z - 0.002f * size.Z - 0.001f;
        float dw = size.X * 0.14f, dh = y * 0.55f;
        AddQuad(into, P(-dw, 0, front), P(dw, 0, front), P(dw, dh, front), P(-dw, dh, front), doorColor, null, DoorFace);
        float wx = size.X * 0.3f, ww = size.X * 0.09f, wy = y * 0.45f, wh = y * 0.22f;
        foreach (var cx in new[] { -wx, wx })
            AddQuad(into, P(cx - ww, wy, front), P(cx + ww, wy, front), P(cx + ww, wy + wh, front), P(cx - ww, wy + wh, front), doorColor, null, DoorFace);
    }
}
