namespace Zendralith.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> (float, int, Vector2, Vector3 or Color) read through a
/// getter when it starts and written through a setter every time it moves. The engine's own tweens read and write
/// through a getter and setter of the object they animate, so that making one needs no closure.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly TweenValueOps<T> ops;
    private Func<T>? getter;
    private Action<T>? setter;
    private object? owner;
    private Func<object, T>? ownerGetter;
    private Action<object, T>? ownerSetter;
    private T endSetting = default!;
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

    internal Tweener(TweenManager manager, object owner, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
        : base(manager, duration)
    {
        ops = TweenValueOps<T>.Require();
        Use(owner, getter, setter, endValue);
    }

    /// <summary>The next life of a pooled tween, animating <paramref name="owner"/> through the given accessors.</summary>
    internal Tweener<T> Renew(object owner, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        RenewValues(duration);
        Use(owner, getter, setter, endValue);
        return this;
    }

    /// <summary>The next life of a pooled tween, reading through <paramref name="getter"/> and writing through <paramref name="setter"/>.</summary>
    internal Tweener<T> Renew(Func<T>? getter, Action<T> setter, T endValue, float duration)
    {
        RenewValues(duration);
        this.getter = getter;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endSetting = endValue;
        return this;
    }

    internal override bool IsPoolable => true;

    internal override void Release()
    {
        base.Release();
        getter = null;
        setter = null;
        owner = null;
        ownerGetter = null;
        ownerSetter = null;
    }

    /// <summary>The value the tween starts from (known once <see cref="Tween.IsStarted"/>, or given by <see cref="From"/>).</summary>
    public T StartValue => IsStarted ? start : hasFrom ? fromValue : default!;

    /// <summary>The value the tween ends on (for relative tweens known once started).</summary>
    public T EndValue => IsStarted ? end : endSetting;

    /// <summary>Starts from the given value instead of the current one, and sets that value at once.</summary>
    public Tweener<T> From(T value)
    {
        SetStart(value);
        Write(value);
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
        if (!hasFrom && getter == null && ownerGetter == null)
            throw new InvalidOperationException("A tween without a getter needs a start value.");
        start = hasFrom ? fromValue : getter != null ? getter() : ownerGetter!(owner!);
        end = IsRelative ? ops.Add(start, endSetting) : endSetting;
        if (shortestAngle)
            end = ops.ShortestAngle(start, end);
        change = ops.Subtract(end, start);
    }

    private protected override void Apply(int increments, float eased, bool backward, bool withCallbacks)
    {
        if (increments == 0)
        {
            Write(ops.Lerp(start, end, eased));
            return;
        }
        var offset = ops.Scale(change, increments);
        Write(ops.Lerp(ops.Add(start, offset), ops.Add(end, offset), eased));
    }

    private void RenewValues(float duration)
    {
        Renew(duration);
        hasFrom = false;
        shortestAngle = false;
        fromValue = start = end = change = default!;
    }

    private void Use(object owner, Func<object, T> getter, Action<object, T> setter, T endValue)
    {
        this.owner = owner ?? throw new ArgumentNullException(nameof(owner));
        ownerGetter = getter ?? throw new ArgumentNullException(nameof(getter));
        ownerSetter = setter ?? throw new ArgumentNullException(nameof(setter));
        endSetting = endValue;
    }

    private void Write(T value)
    {
        if (setter != null)
            setter(value);
        else
            ownerSetter!(owner!, value);
    }
}
