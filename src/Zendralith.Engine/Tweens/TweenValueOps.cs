/*
 * Supplies the arithmetic that lets the generic Tweener<T> move a value without knowing its type.
 * The first use of Instance for a given T runs TweenValueOps.Create, which picks the matching
 * nested class, or null for an unsupported type; Require turns that null into an exception when a
 * tweener is built. The instances hold no state, so all tweens of one type share one. A new value
 * type needs a nested class and a line in Create.
 */
using System.Numerics;

namespace Zendralith.Engine;

/// <summary>Arithmetic a tweened value type needs: blending, adding and subtracting changes, and angle wrapping.</summary>
internal abstract class TweenValueOps<T>
{
    public static readonly TweenValueOps<T>? Instance = (TweenValueOps<T>?)TweenValueOps.Create(typeof(T));

    /// <summary>
    /// t is not clamped: for floats, an eased 1.1 between 0 and 10 gives 11, so an overshooting
    /// ease passes the end.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    /// <summary>
    /// Tweener&lt;T&gt;.Apply scales the change by its increments and shifts both ends by it: 0 to
    /// 10 with two increments blends from 20 to 30.
    /// </summary>
    public abstract T Scale(T value, int times);

    /// <summary>The end angle(s) in degrees nearest to the start: each component's change brought within [-180, 180].</summary>
    public virtual T ShortestAngle(T start, T end)
        => throw new NotSupportedException($"{typeof(T).Name} values are not angles.");

    public static TweenValueOps<T> Require()
        => Instance ?? throw new NotSupportedException($"Tweens of {typeof(T).Name} values are not supported.");
}

internal static class TweenValueOps
{
    public static object? Create(Type type)
    {
        if (type == typeof(float)) return new FloatOps();
        if (type == typeof(int)) return new IntOps();
        if (type == typeof(Vector2)) return new Vector2Ops();
        if (type == typeof(Vector3)) return new Vector3Ops();
        if (type == typeof(Color)) return new ColorOps();
        return null;
    }

    /// <summary>
    /// The remainder keeps the sign of the change, so one turn of correction is enough: 350 to 10
    /// gives -340, then 20, and returns 370. The result stays relative to the start, not brought
    /// into 0 to 360, and an exact half turn keeps its direction.
    /// </summary>
    public static float WrapAngle(float start, float end)
    {
        var change = (end - start) % 360f;
        if (change > 180f)
            change -= 360f;
        else if (change < -180f)
            change += 360f;
        return start + change;
    }

    private sealed class FloatOps : TweenValueOps<float>
    {
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float value, int times) => value * times;
        public override float ShortestAngle(float start, float end) => WrapAngle(start, end);
    }

    /// <summary>
    /// The cast to double keeps b - a from overflowing when the ends are far apart.
    /// </summary>
    private sealed class IntOps : TweenValueOps<int>
    {
        // Rounded to the nearest whole number, so a count from 0 to 10 shows 10 at its end and 5 half way.
        public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
        public override int Add(int a, int b) => a + b;
        public override int Subtract(int a, int b) => a - b;
        public override int Scale(int value, int times) => value * times;
    }

    private sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 value, int times) => value * times;
    }

    private sealed class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 value, int times) => value * times;
        /// <summary>
        /// Axes are wrapped one by one, so each takes its own short way.
        /// </summary>
        public override Vector3 ShortestAngle(Vector3 start, Vector3 end)
            => new(WrapAngle(start.X, end.X), WrapAngle(start.Y, end.Y), WrapAngle(start.Z, end.Z));
    }

    private sealed class ColorOps : TweenValueOps<Color>
    {
        public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Color Scale(Color value, int times) => new(value.R * times, value.G * times, value.B * times, value.A * times);
    }
}
