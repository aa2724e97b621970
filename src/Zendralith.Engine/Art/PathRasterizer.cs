
namespace Zendralith.Engine;

/// <summary>
/// Turns a <see cref="VectorPath"/> into per-pixel coverage (0 to 1) for anti-aliased edges: every pixel row is cut
/// into sub-rows, and along each sub-row the inside spans count with their exact horizontal extent.
/// </summary>
public static class PathRasterizer
{
    /// <summary>Sub-rows per pixel row: 16 levels of vertical coverage, enough that edges show no steps.</summary>
    public const int SubRows = 16;

    internal readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Direction);

    /// <summary>The pixels a coverage may have touched, inclusive; outside them it is 0.</summary>
    internal readonly record struct Area(int XMin, int YMin, int XMax, int YMax)
    {
        public static Area Empty => new(0, 0, -1, -1);

        public bool IsEmpty => XMax < XMin || YMax < YMin;
    }

    /// <summary>A path's edges made ready for a picture of a given size, in the order of the row they start in, with the area they may touch.</summary>
    internal readonly record struct Shape(Edge[] Edges, Area Area)
    {
        public static Shape Empty => new([], Area.Empty);
    }

    /// <summary>The scan's lists of the edges and crossings of one row, sized for the most edges a fill has.</summary>
    internal sealed class Scratch
    {
        private Edge[] active = [];
        private float[] crossings = [];
        private int[] directions = [];

        public void Reserve(int edges)
        {
            // Grown by the thread that offers a picture while a worker may scan with it: the larger lists stay.
            lock (this)
            {
                if (active.Length >= edges)
                    return;
                var length = Math.Max(edges, Math.Max(64, active.Length * 2));
                active = new Edge[length];
                crossings = new float[length];
                directions = new int[length];
            }
        }

        public (Edge[] Active, float[] Crossings, int[] Directions) For(int edges)
        {
            lock (this)
            {
                Reserve(edges);
                return (active, crossings, directions);
            }
        }
    }

    // The edge lists of one thread, kept from picture to picture: a screen paints dozens at once on every core.
    [ThreadStatic] private static Edge[]? edgeBuffer;
    [ThreadStatic] private static Edge[]? sortedBuffer;
    [ThreadStatic] private static int[]? rowStarts;
    [ThreadStatic] private static Scratch? scratch;

    /// <summary>Coverage of each pixel of a <paramref name="width"/> x <paramref name="height"/> picture, row 0 at the bottom.</summary>
    public static float[] Coverage(VectorPath path, int width, int height, FillRule rule = FillRule.NonZero)
    {
        var coverage = new float[width * height];
        Rasterize(path, width, height, rule, coverage);
        return coverage;
    }

    /// <summary>
    /// Adds the coverage of <paramref name="path"/> into <paramref name="into"/> (width x height, all 0 where the path
    /// lies) and gives the area it wrote, each value there at most 1.
    /// </summary>
    internal static Area Rasterize(VectorPath path, int width, int height, FillRule rule, float[] into)
    {
        var count = BuildEdges(path);
        var area = count == 0 ? Area.Empty : AreaOf(edgeBuffer!, count, width, height);
        if (area.IsEmpty)
            return Area.Empty;
        var edges = ByStartRow(edgeBuffer!, ref count, height);
        Scan(edges, count, area, width, rule, into, scratch ??= new Scratch());
        return area;
    }

    /// <summary>The path's edges for a picture of the given size, copied out: the fill can be rasterized later, whatever becomes of the path.</summary>
    internal static Shape Prepare(VectorPath path, int width, int height)
    {
        var count = BuildEdges(path);
        var area = count == 0 ? Area.Empty : AreaOf(edgeBuffer!, count, width, height);
        if (area.IsEmpty)
            return Shape.Empty;
        var edges = ByStartRow(edgeBuffer!, ref count, height);
        return new Shape(edges.AsSpan(0, count).ToArray(), area);
    }

    /// <summary>Adds the coverage of a prepared shape into <paramref name="into"/> as the path's own rasterizing does, with the scan's lists of <paramref name="room"/>.</summary>
    internal static void Rasterize(Shape shape, int width, FillRule rule, float[] into, Scratch room)
    {
        if (!shape.Area.IsEmpty)
            Scan(shape.Edges, shape.Edges.Length, shape.Area, width, rule, into, room);
    }

    private static Area AreaOf(Edge[] built, int count, int width, int height)
    {
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var e = built[i];
            xMin = MathF.Min(xMin, MathF.Min(e.X0, e.X1));
            xMax = MathF.Max(xMax, MathF.Max(e.X0, e.X1));
            yMin = MathF.Min(yMin, e.Y0);
            yMax = MathF.Max(yMax, e.Y1);
        }
        return new Area(Math.Max(0, (int)MathF.Floor(xMin)), Math.Max(0, (int)MathF.Floor(yMin)),
            Math.Min(width - 1, (int)MathF.Floor(xMax)), Math.Min(height - 1, (int)MathF.Ceiling(yMax) - 1));
    }

    // Edges in the order of the pixel row they start in; only those spanning the current row are looked at.
    private static void Scan(Edge[] edges, int count, Area area, int width, FillRule rule, float[] into, Scratch room)
    {
        var (active, xs, turns) = room.For(count);
        var live = 0;
        var next = 0;
        const float weight = 1f / SubRows;
        for (var py = area.YMin; py <= area.YMax; py++)
        {
            var kept = 0;
            for (var i = 0; i < live; i++)
            {
                if (active[i].Y1 > py)
                    active[kept++] = active[i];
            }
            live = kept;
            while (next < count && edges[next].Y0 < py + 1)
            {
                if (edges[next].Y1 > py)
                    active[live++] = edges[next];
                next++;
            }
            if (live == 0)
            {
                if (next == count)
                    break;
                continue;
            }
            var row = into.AsSpan(py * width, width);
            for (var s = 0; s < SubRows; s++)
            {
                var y = py + (s + 0.5f) / SubRows;
                var n = 0;
                for (var i = 0; i < live; i++)
                {
                    var e = active[i];
                    if (y < e.Y0 || y >= e.Y1)
                        continue;
                    xs[n] = e.X0 + (y - e.Y0) * (e.X1 - e.X0) / (e.Y1 - e.Y0);
                    turns[n++] = e.Direction;
                }
                if (n < 2)
                    continue;
                SortCrossings(xs, turns, n);
                var winding = 0;
                for (var i = 0; i < n - 1; i++)
                {
                    winding += turns[i];
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside)
                        AddSpan(row, xs[i], xs[i + 1], weight);
                }
            }
            var covered = row[area.XMin..(area.XMax + 1)];
            for (var i = 0; i < covered.Length; i++)
                covered[i] = MathF.Min(covered[i], 1f);
        }
    }

    // Fills the thread's edge buffer; returns how many edges it holds.
    private static int BuildEdges(VectorPath path)
    {
        var count = 0;
        foreach (var contour in path.Contours)
        {
            if (contour.Count < 3)
                continue;
            var edges = Grown(ref edgeBuffer, count + contour.Count);
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                if (a.Y == b.Y)
                    continue;
                // Stored bottom to top; the direction remembers which way the contour went.
                edges[count++] = a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1);
            }
        }
        return count;
    }

    // A counting sort on the row each edge starts in (those below the picture in row 0; those above it touch no row
    // and are left out): the scan takes every edge that starts in or below a row before that row, and within a row
    // their order does not matter.
    private static Edge[] ByStartRow(Edge[] edges, ref int count, int height)
    {
        var starts = Grown(ref rowStarts, height + 1);
        Array.Clear(starts, 0, height + 1);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (edges[i].Y0 < height)
            {
                starts[StartRow(edges[i]) + 1]++;
                kept++;
            }
        }
        for (var row = 1; row <= height; row++)
            starts[row] += starts[row - 1];
        var sorted = Grown(ref sortedBuffer, kept);
        for (var i = 0; i < count; i++)
        {
            if (edges[i].Y0 < height)
                sorted[starts[StartRow(edges[i])]++] = edges[i];
        }
        count = kept;
        return sorted;
    }

    private static int StartRow(Edge edge) => Math.Max(0, (int)MathF.Floor(edge.Y0));

    // The crossings of one sub-row: a handful, in the order of x (an insertion sort).
    private static void SortCrossings(float[] xs, int[] turns, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var x = xs[i];
            var turn = turns[i];
            var j = i - 1;
            for (; j >= 0 && xs[j] > x; j--)
            {
                xs[j + 1] = xs[j];
                turns[j + 1] = turns[j];
            }
            xs[j + 1] = x;
            turns[j + 1] = turn;
        }
    }

    private static T[] Grown<T>(ref T[]? buffer, int length)
    {
        if (buffer == null || buffer.Length < length)
        {
            var grown = new T[Math.Max(length, Math.Max(64, (buffer?.Length ?? 0) * 2))];
            buffer?.AsSpan().CopyTo(grown);
            buffer = grown;
        }
        return buffer;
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
