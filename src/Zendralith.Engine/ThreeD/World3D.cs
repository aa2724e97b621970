using System.Numerics;

namespace Zendralith.Engine;

/// <summary>What a ray hit: the primitive, the face number (a <see cref="BoxFace"/> for boxes), the point, its distance and the face's normal.</summary>
public readonly record struct RaycastHit3D(Primitive3D Primitive, int Face, Vector3 Point, float Distance, Vector3 Normal);

/// <summary>A 3D world: a root node holding the primitives, and the one light that shades their faces.</summary>
public sealed class World3D
{
    private Vector3 lightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.7f));

    public Node3D Root { get; } = new("World");

    /// <summary>Which way the light travels (a unit vector); the default comes from above, a little left and behind the viewer.</summary>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set => lightDirection = value.LengthSquared() > 0 ? Vector3.Normalize(value) : lightDirection;
    }

    /// <summary>How bright a face turned away from the light still is (0 to 1); flat art wants it high.</summary>
    public float Ambient { get; set; } = 0.6f;

    /// <summary>Adds a node to the root.</summary>
    public T Add<T>(T node) where T : Node3D => Root.Add(node);

    /// <summary>Every active primitive, parents before children.</summary>
    public IEnumerable<Primitive3D> Primitives()
    {
        var list = new List<Primitive3D>();
        CollectPrimitives(list);
        return list;
    }

    private readonly Stack<Node3D> walk = new();

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every active primitive, parents before children, allocating
    /// nothing once the lists have grown: the renderer walks the world every frame the view moves.
    /// </summary>
    public void CollectPrimitives(List<Primitive3D> into)
    {
        into.Clear();
        walk.Clear();
        walk.Push(Root);
        while (walk.Count > 0)
        {
            var node = walk.Pop();
            if (!node.Active)
                continue;
            if (node is Primitive3D p)
                into.Add(p);
            for (var i = node.Children.Count - 1; i >= 0; i--)
                walk.Push(node.Children[i]);
        }
    }

    /// <summary>Brightness of a face with the given world normal.</summary>
    public float Shade(Vector3 normal) => Ambient + (1 - Ambient) * MathF.Max(0, -Vector3.Dot(normal, lightDirection));

    /// <summary>The nearest face that the ray meets (both sides count), if any, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        var dir = Vector3.Normalize(ray.Direction);
        foreach (var p in Primitives())
        {
            var world = p.WorldMatrix;
            foreach (var t in p.Triangles)
            {
                var a = Vector3.Transform(t.A, world);
                var b = Vector3.Transform(t.B, world);
                var c = Vector3.Transform(t.C, world);
                if (!Intersect(ray.Origin, dir, a, b, c, out var distance) || distance >= best)
                    continue;
                best = distance;
                var normal = Vector3.Normalize(Vector3.Cross(c - a, b - a));
                if (world.GetDeterminant() < 0)
                    normal = -normal;
                hit = new RaycastHit3D(p, t.Face, ray.Origin + dir * distance, distance, normal);
                found = true;
            }
        }
        return found;
    }

    private static bool Intersect(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
            return false;
        var inv = 1 / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0 || u + v > 1)
            return false;
        distance = Vector3.Dot(e2, q) * inv;
        return distance > 0;
    }
}
