using System.Numerics;

namespace Zendralith.Engine;

/// <summary>How overlapping contours of a path decide what is inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind round a point a non-zero number of times (same-direction shapes add up).</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses an odd number of edges (a contour inside another cuts a hole).</summary>
    EvenOdd,
}

/// <summary>
/// A shape made of closed contours in picture pixels (origin bottom-left, y up). Curves are flattened into short
/// lines as they are added, so rasterising only ever sees polygons. Shape helpers wind counter-clockwise; pass
/// <c>clockwise: true</c> to cut a hole under <see cref="FillRule.NonZero"/>.
/// </summary>
public sealed class VectorPath
{
    /// <summary>Largest distance, in pixels, between a curve and the lines that stand for it.</summary>
    public const float Tolerance = 0.1f;

    private readonly List<List<Vector2>> contours = new();
    private List<Vector2>? current;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => contours;

    public bool IsEmpty => contours.TrueForAll(c => c.Count < 3);

    public VectorPath MoveTo(Vector2 p)
    {
        current = new List<Vector2> { p };
        contours.Add(current);
        return this;
    }

    public VectorPath LineTo(Vector2 p)
    {
        if (current == null)
            return MoveTo(p);
        current.Add(p);
        return this;
    }

    /// <summary>A quadratic curve from the current point through the pull of <paramref name="control"/> to <paramref name="end"/>.</summary>
    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        var start = Last();
        var steps = Steps((start - 2 * control + end).Length());
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            current!.Add(u * u * start + 2 * u * t * control + t * t * end);
        }
        return this;
    }

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 end)
    {
        var start = Last();
        var bend = MathF.Max((start - 2 * c1 + c2).Length(), (c1 - 2 * c2 + end).Length());
        var steps = Steps(bend * 1.5f);
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            current!.Add(u * u * u * start + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>Ends the contour (contours are always filled closed; this only starts a fresh one on the next line).</summary>
    public VectorPath Close()
    {
        current = null;
        return this;
    }

    /// <summary>A polygon through the points in the given order.</summary>
    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
            return this;
        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
            LineTo(points[i]);
        return Close();
    }

    public VectorPath AddCircle(Vector2 centre, float radius, bool clockwise = false)
        => (clockwise ? AddArc(centre, radius, MathF.Tau, 0, newContour: true) : AddArc(centre, radius, 0, MathF.Tau, newContour: true)).Close();

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public VectorPath AddRoundedRect(RectF rect, float radius, bool clockwise = false)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius <= 0)
        {
            Span<Vector2> corners = stackalloc Vector2[] { rect.Min, new(rect.XMax, rect.YMin), rect.Max, new(rect.XMin, rect.YMax) };
            if (clockwise)
                corners.Reverse();
            return AddPolygon(corners);
        }
        var r = radius;
        var centres = new[]
        {
            new Vector2(rect.XMax - r, rect.YMin + r), new Vector2(rect.XMax - r, rect.YMax - r),
            new Vector2(rect.XMin + r, rect.YMax - r), new Vector2(rect.XMin + r, rect.YMin + r),
        };
        current = null;
        for (var i = 0; i < 4; i++)
        {
            var k = clockwise ? 3 - i : i;
            // Counter-clockwise the corners run bottom-right, top-right, top-left, bottom-left, each a quarter turn.
            var start = -MathF.PI / 2 + k * MathF.PI / 2;
            if (clockwise)
                AddArc(centres[k], r, start + MathF.PI / 2, start, newContour: current == null);
            else
                AddArc(centres[k], r, start, start + MathF.PI / 2, newContour: current == null);
        }
        return Close();
    }

    /// <summary>A stadium round the segment from <paramref name="a"/> to <paramref name="b"/>: a thick line with round ends.</summary>
    public VectorPath AddCapsule(Vector2 a, Vector2 b, float radius)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f)
            return AddCircle(a, radius);
        var angle = MathF.Atan2(d.Y, d.X);
        current = null;
        AddArc(b, radius, angle - MathF.PI / 2, angle + MathF.PI / 2, newContour: true);
        AddArc(a, radius, angle + MathF.PI / 2, angle + MathF.PI * 1.5f, newContour: false);
        return Close();
    }

    /// <summary>A polyline drawn with a round pen of the given width (every piece winds the same way, so they unite).</summary>
    public VectorPath AddStroke(ReadOnlySpan<Vector2> points, float width)
    {
        for (var i = 0; i + 1 < points.Length; i++)
            AddCapsule(points[i], points[i + 1], width / 2);
        return this;
    }

    /// <summary>A copy with every point moved through <paramref name="transform"/> (a mirror turns the winding round).</summary>
    public VectorPath Transformed(Matrix3x2 transform)
    {
        var result = new VectorPath();
        foreach (var c in contours)
            result.contours.Add(c.ConvertAll(p => Vector2.Transform(p, transform)));
        return result;
    }

    /// <summary>Adds every contour of another path.</summary>
    public VectorPath Append(VectorPath other)
    {
        foreach (var c in other.contours)
            contours.Add(new List<Vector2>(c));
        current = null;
        return this;
    }

    /// <summary>The smallest rectangle round every point (empty at the origin for an empty path).</summary>
    public RectF Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in contours)
        {
            foreach (var p in c)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? default : RectF.FromMinMax(min, max);
    }

    private VectorPath AddArc(Vector2 centre, float radius, float from, float to, bool newContour)
    {
        var sweep = MathF.Abs(to - from);
        // Segments short enough that the chord stays within the tolerance of the circle.
        var step = 2 * MathF.Acos(MathF.Max(0, 1 - Tolerance / MathF.Max(radius, Tolerance)));
        var steps = Math.Max(2, (int)MathF.Ceiling(sweep / MathF.Max(step, 0.01f)));
        // Chords cut inside the arc; pushing the corners out by two thirds of the sag keeps the area true.
        var sag = 1 - MathF.Cos(sweep / steps / 2);
        var r = radius * (1 + sag * 2 / 3);
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            var p = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (i == 0 && newContour)
                MoveTo(p);
            else
                LineTo(p);
        }
        return this;
    }

    private Vector2 Last()
    {
        if (current == null || current.Count == 0)
            throw new InvalidOperationException("A curve needs a start point: call MoveTo first.");
        return current[^1];
    }

    private static int Steps(float bend) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / (8 * Tolerance)) * 1.5f), 1, 64);
}
