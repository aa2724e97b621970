namespace Zendralith.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> (float, int, Vector2, Vector3 or Color) read through a
/// getter when it starts and written through a setter every time it moves.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly TweenValueOps<T> ops;
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private T fromValue = default!;
    private bool hasFrom;
    private bool shortestAngle;
    private T start = default!;
    private T end = default!;
    private T change = default!;

    internal Tweener(TweenManager manager, Func<T>? getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        ops = TweenValueOps<T>.Require();
        this.getter = getter;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endSetting = endValue;
    }

    /// <summary>The value the tween starts from (known once <see cref="Tween.IsStarted"/>, or given by <see cref="From"/>).</summary>
    public T StartValue => IsStarted ? start : hasFrom ? fromValue : default!;

    /// <summary>The value the tween ends on (for relative tweens known once started).</summary>
    public T EndValue => IsStarted ? end : endSetting;

    /// <summary>Starts from the given value instead of the current one, and sets that value at once.</summary>
    public Tweener<T> From(T value)
    {
        SetStart(value);
        setter(value);
        return this;
    }

    /// <summary>Starts from the given value without setting it before the tween's first step.</summary>
    internal Tweener<T> SetStart(T value)
    {
        if (IsStarted)
            throw new InvalidOperationException("A tween's start value cannot change once it has started.");
        fromValue = value;
        hasFrom = true;
        return this;
    }

    internal Tweener<T> UseShortestAngle()
    {
        ops.ShortestAngle(default!, default!);
        shortestAngle = true;
        return this;
    }

    private protected override void Startup()
    {
        if (!hasFrom && getter == null)
            throw new InvalidOperationException("A tween without a getter needs a start value.");
        start = hasFrom ? fromValue : getter!();
        end = IsRelative ? ops.Add(start, endSetting) : endSetting;
        if (shortestAngle)
            end = ops.ShortestAngle(start, end);
        change = ops.Subtract(end, start);
    }

    private protected override void Apply(int increments, float eased, bool backward, bool withCallbacks)
    {
        if (increments == 0)
        {
            setter(ops.Lerp(start, end, eased));
            return;
        }
        var offset = ops.Scale(change, increments);
        setter(ops.Lerp(ops.Add(start, offset), ops.Add(end, offset), eased));
    }
}
