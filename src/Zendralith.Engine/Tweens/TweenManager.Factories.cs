using System.Numerics;

namespace Zendralith.Engine;

public sealed partial class TweenManager
{
    /// <summary>Tweens a value from what the getter reads when the tween starts to <paramref name="endValue"/>.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Register(Reuse<Tweener<T>>()?.Renew(getter, setter, endValue, duration) ?? new Tweener<T>(this, getter, setter, endValue, duration));
    }

    /// <summary>Tweens a value of <paramref name="owner"/> read and written through accessors that take it, so that a
    /// tween of a fixed property needs no closure (the accessors are static lambdas).</summary>
    internal Tweener<T> To<T>(object owner, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
        => Register(Reuse<Tweener<T>>()?.Renew(owner, getter, setter, endValue, duration) ?? new Tweener<T>(this, owner, getter, setter, endValue, duration));

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing every step to
    /// <paramref name="onValue"/> (a counter, a volume).</summary>
    public Tweener<T> Value<T>(T from, T to, float duration, Action<T> onValue)
        => Register(Reuse<Tweener<T>>()?.Renew(null, onValue, to, duration) ?? new Tweener<T>(this, null, onValue, to, duration)).SetStart(from);

    /// <summary>Tweens the x of a 2D vector, keeping its y as it stands at every step.</summary>
    public Tweener<float> ToX(Func<Vector2> getter, Action<Vector2> setter, float x, float duration)
        => To(() => getter().X, v => setter(getter() with { X = v }), x, duration);

    /// <summary>Tweens the y of a 2D vector, keeping its x as it stands at every step.</summary>
    public Tweener<float> ToY(Func<Vector2> getter, Action<Vector2> setter, float y, float duration)
        => To(() => getter().Y, v => setter(getter() with { Y = v }), y, duration);

    public Tweener<float> ToX(Func<Vector3> getter, Action<Vector3> setter, float x, float duration)
        => To(() => getter().X, v => setter(getter() with { X = v }), x, duration);

    public Tweener<float> ToY(Func<Vector3> getter, Action<Vector3> setter, float y, float duration)
        => To(() => getter().Y, v => setter(getter() with { Y = v }), y, duration);

    public Tweener<float> ToZ(Func<Vector3> getter, Action<Vector3> setter, float z, float duration)
        => To(() => getter().Z, v => setter(getter() with { Z = v }), z, duration);

    /// <summary>Tweens the alpha of a colour, keeping its other channels as they stand at every step.</summary>
    public Tweener<float> Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration)
        => To(() => getter().A, a => setter(getter() with { A = a }), alpha, duration);

    /// <summary>Tweens an angle in degrees (a rotation about z) to an end angle read by <paramref name="mode"/>.</summary>
    public Tweener<float> Rotate(Func<float> getter, Action<float> setter, float angle, float duration, RotateMode mode = RotateMode.Shortest)
        => WithMode(To(getter, setter, angle, duration), mode);

    /// <summary>Tweens Euler angles in degrees (x, y, z) to end angles read by <paramref name="mode"/>, each axis on its own.</summary>
    public Tweener<Vector3> Rotate(Func<Vector3> getter, Action<Vector3> setter, Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest)
        => WithMode(To(getter, setter, angles, duration), mode);

    /// <summary>Moves a 3D position along a Catmull-Rom path from where it stands through the waypoints in
    /// <paramref name="duration"/> seconds.</summary>
    public PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration)
        => Register(Reuse<PathTweener>()?.Renew(getter, setter, waypoints, duration, speedBased: false)
            ?? new PathTweener(this, getter, setter, waypoints, duration, speedBased: false));

    /// <summary>As <see cref="Path(Func{Vector3}, Action{Vector3}, IReadOnlyList{Vector3}, float)"/>, at a speed in
    /// units per second along the path; the duration follows from the path's length when the tween starts.</summary>
    public PathTweener PathAtSpeed(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float speed)
        => Register(Reuse<PathTweener>()?.Renew(getter, setter, waypoints, speed, speedBased: true)
            ?? new PathTweener(this, getter, setter, waypoints, speed, speedBased: true));

    /// <summary>Moves a 2D position along a Catmull-Rom path in the plane.</summary>
    public PathTweener Path(Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> waypoints, float duration)
        => Path(To3(getter), From3(setter), To3(waypoints), duration);

    /// <summary>Moves a 2D position along a Catmull-Rom path in the plane at a speed in units per second.</summary>
    public PathTweener PathAtSpeed(Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> waypoints, float speed)
        => PathAtSpeed(To3(getter), From3(setter), To3(waypoints), speed);

    /// <summary>A new empty sequence; fill it on the frame it is made.</summary>
    public Sequence Sequence() => Register(Reuse<Sequence>()?.Renew() ?? new Sequence(this));

    internal static Tweener<T> WithMode<T>(Tweener<T> tween, RotateMode mode) => mode switch
    {
        RotateMode.Shortest => tween.UseShortestAngle(),
        RotateMode.Relative => tween.SetRelative(),
        _ => tween,
    };

    private static Func<Vector3> To3(Func<Vector2> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return () => new Vector3(getter(), 0f);
    }

    private static Action<Vector3> From3(Action<Vector2> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return v => setter(new Vector2(v.X, v.Y));
    }

    private static Vector3[] To3(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var result = new Vector3[points.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = new Vector3(points[i], 0f);
        return result;
    }
}
