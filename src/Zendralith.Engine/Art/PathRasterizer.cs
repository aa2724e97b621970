using System.Runtime.CompilerServices;

namespace Zendralith.Engine;

/// <summary>
/// Turns a <see cref="VectorPath"/> into per-pixel coverage (0 to 1) for anti-aliased edges: every pixel row is cut
/// into sub-rows, and along each sub-row the inside spans count with their exact horizontal extent.
/// </summary>
public static class PathRasterizer
{
    /// <summary>Sub-rows per pixel row: 16 levels of vertical coverage, enough that edges show no steps.</summary>
    public const int SubRows = 16;

    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Direction);

    /// <summary>Coverage of each pixel of a <paramref name="width"/> x <paramref name="height"/> picture, row 0 at the bottom.</summary>
    // Pixel loops are compiled optimised at once: run by the first frames, their first-tier code is several times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Coverage(VectorPath path, int width, int height, FillRule rule = FillRule.NonZero)
    {
        var coverage = new float[width * height];
        var edges = BuildEdges(path);
        if (edges.Count == 0)
            return coverage;
        // Edges sorted by their bottom; only those spanning the current row are looked at.
        edges.Sort((a, b) => a.Y0.CompareTo(b.Y0));
        var active = new List<Edge>();
        var next = 0;
        var xs = new float[edges.Count];
        var directions = new int[edges.Count];
        const float weight = 1f / SubRows;
        var firstRow = Math.Max(0, (int)MathF.Floor(edges[0].Y0));
        for (var py = firstRow; py < height; py++)
        {
            active.RemoveAll(e => e.Y1 <= py);
            while (next < edges.Count && edges[next].Y0 < py + 1)
            {
                if (edges[next].Y1 > py)
                    active.Add(edges[next]);
                next++;
            }
            if (active.Count == 0)
            {
                if (next == edges.Count)
                    break;
                continue;
            }
            var row = coverage.AsSpan(py * width, width);
            for (var s = 0; s < SubRows; s++)
            {
                var y = py + (s + 0.5f) / SubRows;
                var n = 0;
                foreach (var e in active)
                {
                    if (y < e.Y0 || y >= e.Y1)
                        continue;
                    xs[n] = e.X0 + (y - e.Y0) * (e.X1 - e.X0) / (e.Y1 - e.Y0);
                    directions[n++] = e.Direction;
                }
                if (n < 2)
                    continue;
                Array.Sort(xs, directions, 0, n);
                var winding = 0;
                for (var i = 0; i < n - 1; i++)
                {
                    winding += directions[i];
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside)
                        AddSpan(row, xs[i], xs[i + 1], weight);
                }
            }
        }
        for (var i = 0; i < coverage.Length; i++)
            coverage[i] = MathF.Min(coverage[i], 1f);
        return coverage;
    }

    private static List<Edge> BuildEdges(VectorPath path)
    {
        var edges = new List<Edge>();
        foreach (var contour in path.Contours)
        {
            if (contour.Count < 3)
                continue;
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                if (a.Y == b.Y)
                    continue;
                // Stored bottom to top; the direction remembers which way the contour went.
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
            }
        }
        return edges;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpan(Span<float> row, float from, float to, float weight)
    {
        from = Math.Clamp(from, 0, row.Length);
        to = Math.Clamp(to, 0, row.Length);
        if (to <= from)
            return;
        var first = (int)from;
        var last = (int)to;
        if (first == last)
        {
            row[first] += (to - from) * weight;
            return;
        }
        row[first] += (first + 1 - from) * weight;
        for (var i = first + 1; i < last; i++)
            row[i] += weight;
        if (last < row.Length)
            row[last] += (to - last) * weight;
    }
}
