/*
 * Builds a sphere around its local origin as coloured vertical stripes. Build walks the latitude
 * rings from bottom to top, gets four corners per cell from Point and passes them to AddQuad.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>A beach ball: a sphere of latitude rings and longitude segments, the segments in turn of a few colours.</summary>
public sealed class BoxesBall3D : Primitive3D
{
    /// <summary>
    /// Kept by reference, and must not be empty because Build takes a remainder by its length.
    /// </summary>
    private readonly Color[] stripes;
    private readonly float radius;
    private readonly int rings;
    private readonly int segments;

    public BoxesBall3D(string name, float radius, Color[] stripes, int rings = 8, int segments = 12) : base(name)
    {
        this.radius = radius;
        this.stripes = stripes;
        this.rings = rings;
        this.segments = segments;
    }

    protected override void Build(List<Triangle3D> into)
    {
        for (var i = 0; i < rings; i++)
        {
            // With 8 rings each spans 22.5 degrees: ring 0 starts at -90, ring 7 ends at 90.
            var lower = -MathF.PI / 2f + MathF.PI * i / rings;
            var upper = -MathF.PI / 2f + MathF.PI * (i + 1) / rings;
            for (var j = 0; j < segments; j++)
            {
                var left = MathF.Tau * j / segments;
                var right = MathF.Tau * (j + 1) / segments;
                var bl = Point(lower, left);
                var br = Point(lower, right);
                var tr = Point(upper, right);
                var tl = Point(upper, left);
                // With 4 stripes, segment 5 takes colour 1.
                var colour = stripes[j % stripes.Length];
                // Corners go round as seen from outside, whichever way the angles run.
                var normal = Vector3.Cross(tr - bl, br - bl);
                // The corners' sum points away from the centre, so a negative product means the
                // order must be mirrored.
                if (Vector3.Dot(normal, bl + br + tr + tl) >= 0f)
                    AddQuad(into, bl, br, tr, tl, colour, null, j);
                else
                    AddQuad(into, br, bl, tl, tr, colour, null, j);
            }
        }
    }

    /// <summary>
    /// Near latitude ±π/2 the cosine is almost 0, so a cell's two corners meet at the pole.
    /// </summary>
    private Vector3 Point(float latitude, float longitude)
        => new(radius * MathF.Cos(latitude) * MathF.Cos(longitude), radius * MathF.Sin(latitude), radius * MathF.Cos(latitude) * MathF.Sin(longitude));
}
