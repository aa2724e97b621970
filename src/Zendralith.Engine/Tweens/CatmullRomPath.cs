using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// A Catmull-Rom spline through waypoints, open (first to last) or closed (back to the first), measured by arc
/// length so that a fraction of the path is the same fraction of its length. Each segment is sampled
/// <see cref="Resolution"/> times for the length table; the curve itself passes exactly through every waypoint.
/// </summary>
public sealed class CatmullRomPath
{
    // Room kept for the next path a recycled path tween lays out (see Reset): the first count of each are in use.
    private Vector3[] points = [];
    private int count;
    private float[] lengths = [];
    private int sampleCount;

    public CatmullRomPath(IReadOnlyList<Vector3> waypoints, bool closed = false, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        Check(waypoints.Count, resolution);
        points = waypoints.ToArray();
        Measure(points.Length, closed, resolution);
    }

    // An empty path with room for an open path through the given number of waypoints, for a path tween to lay out at
    // its start.
    internal CatmullRomPath(int waypointRoom, int resolution)
    {
        points = new Vector3[waypointRoom];
        lengths = new float[Math.Max(1, waypointRoom - 1) * resolution + 1];
    }

    /// <summary>Makes this the path through <paramref name="waypoints"/>, in the room of the last one where it fits.</summary>
    internal void Reset(ReadOnlySpan<Vector3> waypoints, bool closed, int resolution)
    {
        Check(waypoints.Length, resolution);
        if (points.Length < waypoints.Length)
            points = new Vector3[waypoints.Length];
        waypoints.CopyTo(points);
        Measure(waypoints.Length, closed, resolution);
    }

    private static void Check(int waypointCount, int resolution)
    {
        if (waypointCount == 0)
            throw new ArgumentException("A path needs at least one waypoint.", "waypoints");
        if (resolution < 1)
            throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "The resolution must be at least 1.");
    }

    private void Measure(int waypointCount, bool closed, int resolution)
    {
        count = waypointCount;
        IsClosed = closed && count > 1;
        Resolution = resolution;
        SegmentCount = count == 1 ? 0 : IsClosed ? count : count - 1;
        sampleCount = SegmentCount * resolution + 1;
        if (lengths.Length < sampleCount)
            lengths = new float[sampleCount];
        lengths[0] = 0f;
        var previous = points[0];
        for (var k = 1; k < sampleCount; k++)
        {
            var p = EvaluateSegment((k - 1) / resolution, (float)((k - 1) % resolution + 1) / resolution);
            lengths[k] = lengths[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        Length = lengths[sampleCount - 1];
    }

    public IReadOnlyList<Vector3> Waypoints => new ArraySegment<Vector3>(points, 0, count);

    public bool IsClosed { get; private set; }

    /// <summary>Samples per segment in the length table.</summary>
    public int Resolution { get; private set; }

    public int SegmentCount { get; private set; }

    /// <summary>Length of the path, summed over its samples.</summary>
    public float Length { get; private set; }

    /// <summary>The point at a fraction (0 to 1) of the path's length; closed paths wrap, open ones clamp.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (SegmentCount == 0)
            return points[0];
        fraction = IsClosed ? fraction - MathF.Floor(fraction) : Math.Clamp(fraction, 0f, 1f);
        var distance = fraction * Length;
        if (Length <= 0f)
            return points[0];
        var k = FindSample(distance);
        var span = lengths[k + 1] - lengths[k];
        var u = span > 0f ? (distance - lengths[k]) / span : 0f;
        var parameter = (k + u) / Resolution;
        var segment = Math.Min((int)parameter, SegmentCount - 1);
        return EvaluateSegment(segment, parameter - segment);
    }

    /// <summary>The fraction of the path's length at which it passes waypoint <paramref name="index"/>.</summary>
    public float WaypointFraction(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return Length <= 0f ? 0f : lengths[Math.Min(index, SegmentCount) * Resolution] / Length;
    }

    /// <summary>The point at parameter t (0 to 1) of one segment, from waypoint <paramref name="segment"/> to the next.</summary>
    public Vector3 EvaluateSegment(int segment, float t)
    {
        var p1 = points[segment];
        var p2 = Point(segment + 1);
        var p0 = segment == 0 && !IsClosed ? 2 * p1 - p2 : Point(segment - 1);
        var p3 = segment + 2 >= count && !IsClosed ? 2 * p2 - p1 : Point(segment + 2);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private Vector3 Point(int index)
    {
        var n = count;
        return IsClosed ? points[((index % n) + n) % n] : points[Math.Clamp(index, 0, n - 1)];
    }

    private int FindSample(float distance)
    {
        int lo = 0, hi = sampleCount - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }
}
