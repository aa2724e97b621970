using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Moves a position along a <see cref="CatmullRomPath"/> that starts at the position the target has when the tween
/// starts and goes through the waypoints (relative tweens: waypoints are offsets from that start). Optionally turns the target in the screen plane to face along the path.
/// Settings are read when the tween starts, so set them on the frame the tween is made. A recyclable path tween lays
/// its next life's path out in the room of the last: a <see cref="Path"/> kept from an ended life changes with it.
/// </summary>
public sealed class PathTweener : Tween
{
    // Room for a path of this many waypoints from the first life: a pooled tween that had a shorter path grew its
    // buffers in play when it was handed a longer one.
    private const int WaypointRoom = 8;
    private Func<Vector3> getter;
    private Action<Vector3> setter;
    private Vector3[] waypoints = [];
    private int waypointCount;
    // The start and the waypoints, laid out at the start; kept with the path for the next life.
    private Vector3[] all = [];
    private float durationOrSpeed;
    private Action<float>? setAngle;
    private float lookAhead;
    private PathForward forward;
    private CatmullRomPath? path;
    // The last life's path, laid out again at the next start.
    private CatmullRomPath? sparePath;
    private Vector3 loopOffset;

    internal PathTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints,
        float durationOrSpeed, bool speedBased)
        : base(manager, speedBased ? 0f : durationOrSpeed)
    {
        Check(getter, setter, waypoints, durationOrSpeed, speedBased);
        this.getter = getter;
        this.setter = setter;
        SetWaypoints(waypoints, durationOrSpeed, speedBased);
    }

    // One for the pool (see TweenManager.ReservePaths), with room for a path through the given number of waypoints.
    internal PathTweener(TweenManager manager, int waypointRoom)
        : base(manager, 0f)
    {
        getter = null!;
        setter = null!;
        waypoints = new Vector3[Math.Max(waypointRoom, WaypointRoom)];
        all = new Vector3[waypoints.Length + 1];
        sparePath = new CatmullRomPath(all.Length, Resolution);
    }

    /// <summary>The next life of a pooled path tween, with its settings as a new one has them.</summary>
    internal PathTweener Renew(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float durationOrSpeed, bool speedBased)
    {
        Check(getter, setter, waypoints, durationOrSpeed, speedBased);
        Renew(speedBased ? 0f : durationOrSpeed);
        this.getter = getter;
        this.setter = setter;
        SetWaypoints(waypoints, durationOrSpeed, speedBased);
        IsClosed = false;
        Resolution = 10;
        setAngle = null;
        lookAhead = 0f;
        forward = default;
        loopOffset = Vector3.Zero;
        sparePath = path ?? sparePath;
        path = null;
        return this;
    }

    internal override bool IsPoolable => true;

    internal override void Release()
    {
        base.Release();
        getter = null!;
        setter = null!;
        setAngle = null;
    }

    private static void Check(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float durationOrSpeed, bool speedBased)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
            throw new ArgumentException("A path tween needs at least one waypoint.", nameof(waypoints));
        if (speedBased && (float.IsNaN(durationOrSpeed) || durationOrSpeed <= 0))
            throw new ArgumentOutOfRangeException(nameof(durationOrSpeed), durationOrSpeed, "A path speed must be above 0.");
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
    }

    // Copied, so that the caller may fill its list again for the next path.
    private void SetWaypoints(IReadOnlyList<Vector3> points, float durationOrSpeed, bool speedBased)
    {
        if (waypoints.Length < points.Count)
            waypoints = new Vector3[Math.Max(points.Count, WaypointRoom)];
        for (var i = 0; i < points.Count; i++)
            waypoints[i] = points[i];
        waypointCount = points.Count;
        // The start joins them when the tween starts.
        if (all.Length < waypointCount + 1)
            all = new Vector3[waypoints.Length + 1];
        this.durationOrSpeed = durationOrSpeed;
        IsSpeedBased = speedBased;
    }

    /// <summary>True when the tween was given a speed in units per second; its duration is known once it starts.</summary>
    public bool IsSpeedBased { get; private set; }

    /// <summary>Whether the path returns to its start; false unless set.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Samples per segment for measuring the path; 10 unless set.</summary>
    public int Resolution { get; private set; } = 10;

    /// <summary>The path, once the tween has started.</summary>
    public CatmullRomPath? Path => path;

    public PathTweener SetClosed(bool closed = true)
    {
        EnsureUnstarted();
        IsClosed = closed;
        return this;
    }

    public PathTweener SetResolution(int resolution)
    {
        if (resolution < 1)
            throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "The resolution must be at least 1.");
        EnsureUnstarted();
        Resolution = resolution;
        return this;
    }

    /// <summary>Turns the target to face along the path: every step it gets the z angle (degrees, counter-clockwise)
    /// of the direction towards the point <paramref name="lookAhead"/> of the path further on (backwards on the
    /// return of a yoyo). Near the end of an open path the last stretch of that length gives the direction.</summary>
    public PathTweener SetLookAt(Action<float> setZAngle, float lookAhead = 0.01f, PathForward forward = PathForward.Right)
    {
        ArgumentNullException.ThrowIfNull(setZAngle);
        if (float.IsNaN(lookAhead) || lookAhead <= 0 || lookAhead > 1)
            throw new ArgumentOutOfRangeException(nameof(lookAhead), lookAhead, "The look-ahead is a fraction of the path above 0 and at most 1.");
        setAngle = setZAngle;
        this.lookAhead = lookAhead;
        this.forward = forward;
        return this;
    }

    private protected override void Startup()
    {
        var start = getter();
        var skipFirst = !IsRelative && Vector3.DistanceSquared(start, waypoints[0]) < 1e-10f;
        var count = waypointCount + (skipFirst ? 0 : 1);
        if (all.Length < count)
            all = new Vector3[count];
        all[0] = start;
        Array.Copy(waypoints, skipFirst ? 1 : 0, all, 1, count - 1);
        if (IsRelative)
        {
            for (var i = 1; i < count; i++)
                all[i] += start;
        }
        path ??= sparePath ?? new CatmullRomPath(all.Length, Resolution);
        sparePath = null;
        path.Reset(all.AsSpan(0, count), IsClosed, Resolution);
        loopOffset = path.IsClosed ? Vector3.Zero : all[count - 1] - all[0];
        if (IsSpeedBased)
            Duration = path.Length / durationOrSpeed;
    }

    private protected override void Apply(int increments, float eased, bool backward, bool withCallbacks)
    {
        var p = path!;
        var position = p.Evaluate(eased);
        setter(position + loopOffset * increments);
        if (setAngle == null)
            return;
        float ahead, behind;
        if (p.IsClosed)
        {
            ahead = backward ? eased - lookAhead : eased + lookAhead;
            behind = eased;
        }
        else if (!backward)
        {
            ahead = Math.Min(eased + lookAhead, 1f);
            behind = Math.Max(ahead - lookAhead, 0f);
        }
        else
        {
            ahead = Math.Max(eased - lookAhead, 0f);
            behind = Math.Min(ahead + lookAhead, 1f);
        }
        var direction = p.Evaluate(ahead) - (behind == eased ? position : p.Evaluate(behind));
        if (direction.X * direction.X + direction.Y * direction.Y < 1e-12f)
            return;
        var angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        setAngle(forward == PathForward.Up ? angle - 90f : angle);
    }

    private void EnsureUnstarted()
    {
        if (IsStarted)
            throw new InvalidOperationException("A path's shape cannot change once its tween has started.");
    }
}
