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
    public static float[] Coverage(VectorPath path, int width, int height, FillRule rule = FillRule.NonZero)
    {
        var coverage = new float[width * height];
        var edges = BuildEdges(path);
        if (edges.Count == 0)
            return coverage;
        var crossings = new List<(float X, int Direction)>();
        const float weight = 1f / SubRows;
        for (var py = 0; py < height; py++)
        {
            var row = coverage.AsSpan(py * width, width);
            for (var s = 0; s < SubRows; s++)
            {
                var y = py + (s + 0.5f) / SubRows;
                crossings.Clear();
                foreach (var e in edges)
                {
                    if (y < e.Y0 || y >= e.Y1)
                        continue;
                    crossings.Add((e.X0 + (y - e.Y0) * (e.X1 - e.X0) / (e.Y1 - e.Y0), e.Direction));
                }
                if (crossings.Count < 2)
                    continue;
                crossings.Sort((a, b) => a.X.CompareTo(b.X));
                var winding = 0;
                for (var i = 0; i < crossings.Count - 1; i++)
                {
                    winding += crossings[i].Direction;
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside)
                        AddSpan(row, crossings[i].X, crossings[i + 1].X, weight);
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
