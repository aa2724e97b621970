using System.Numerics;

namespace Zendralith.Engine;

/// <summary>A flat rectangle in the node's x-z plane facing up (+y), with a colour and optionally a picture; drawn from both sides.</summary>
public sealed class Plane3D : Primitive3D
{
    private Vector2 size = Vector2.One;
    private Color color = Color.White;
    private Texture2D? picture;

    public Plane3D(string name = "Plane") : base(name)
    {
        DoubleSided = true;
    }

    /// <summary>Extent along x and z in world units.</summary>
    public Vector2 Size { get => size; set => SetShape(ref size, value); }

    public Color Color { get => color; set => SetShape(ref color, value); }

    /// <summary>Laid with its bottom edge towards −z and its left towards −x.</summary>
    public Texture2D? Picture { get => picture; set => SetShape(ref picture, value); }

    protected override void Build(List<Triangle3D> into)
    {
        var x = size.X / 2;
        var z = size.Y / 2;
        AddQuad(into, new Vector3(-x, 0, -z), new Vector3(x, 0, -z), new Vector3(x, 0, z), new Vector3(-x, 0, z), color, picture, 0);
    }
}
