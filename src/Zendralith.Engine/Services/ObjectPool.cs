namespace Zendralith.Engine;

/// <summary>
/// Keeps released objects for reuse. <see cref="Get"/> takes a kept object or makes a new one; <see cref="Release"/>
/// gives it back, or discards it when <see cref="MaxSize"/> objects are already kept. Releasing an object that is
/// already back in the pool is an error, since two users would then share it.
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    private readonly Func<T> create;
    private readonly Action<T>? onGet;
    private readonly Action<T>? onRelease;
    private readonly Action<T>? onDestroy;
    private readonly Stack<T> kept;
    private readonly HashSet<T> keptSet;

    /// <param name="create">Makes a new object when none is kept.</param>
    /// <param name="onGet">Runs on every object handed out.</param>
    /// <param name="onRelease">Runs on every object given back, before it is kept or discarded.</param>
    /// <param name="onDestroy">Runs on objects discarded: over the maximum, or by <see cref="Clear"/>.</param>
    /// <param name="defaultCapacity">Room reserved up front for kept objects.</param>
    /// <param name="maxSize">Most objects kept at once; the pool may still hand out more.</param>
    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "The maximum size must be greater than 0.");
        if (defaultCapacity < 0)
            throw new ArgumentOutOfRangeException(nameof(defaultCapacity), defaultCapacity, "The capacity cannot be negative.");
        this.create = create;
        this.onGet = onGet;
        this.onRelease = onRelease;
        this.onDestroy = onDestroy;
        MaxSize = maxSize;
        var capacity = Math.Min(defaultCapacity, maxSize);
        kept = new Stack<T>(capacity);
        keptSet = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
    }

    public int MaxSize { get; }

    /// <summary>Objects made by the pool and not discarded: handed out plus kept.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects handed out and not given back.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>Objects kept for reuse.</summary>
    public int CountInactive => kept.Count;

    /// <summary>A kept object (the last one given back), else a new one; <c>onGet</c> runs on it.</summary>
    public T Get()
    {
        T item;
        if (kept.Count > 0)
        {
            item = kept.Pop();
            keptSet.Remove(item);
        }
        else
        {
            item = create();
            CountAll++;
        }
        onGet?.Invoke(item);
        return item;
    }

    /// <summary>
    /// Makes objects ahead and keeps them (<c>onRelease</c> runs on each) until <paramref name="count"/> exist, handed
    /// out and kept together, or <see cref="MaxSize"/> are kept: a later <see cref="Get"/> then makes none, and hands
    /// them out in the order they were made.
    /// </summary>
    public void Prewarm(int count)
    {
        var n = Math.Min(count - CountAll, MaxSize - kept.Count);
        if (n <= 0)
            return;
        var made = System.Buffers.ArrayPool<T>.Shared.Rent(n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                made[i] = create();
                CountAll++;
                onRelease?.Invoke(made[i]);
            }
            for (var i = n - 1; i >= 0; i--)
            {
                kept.Push(made[i]);
                keptSet.Add(made[i]);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<T>.Shared.Return(made, clearArray: true);
        }
    }

    /// <summary>Takes an object that goes back to the pool when the returned handle is disposed.</summary>
    public PooledObject Get(out T item)
    {
        item = Get();
        return new PooledObject(this, item);
    }

    /// <summary>Gives an object back; throws when it is already in the pool.</summary>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (keptSet.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        onRelease?.Invoke(item);
        if (kept.Count < MaxSize)
        {
            kept.Push(item);
            keptSet.Add(item);
        }
        else
        {
            CountAll--;
            onDestroy?.Invoke(item);
        }
    }

    /// <summary>Discards every kept object (<c>onDestroy</c> runs on each); objects handed out stay counted.</summary>
    public void Clear()
    {
        while (kept.Count > 0)
        {
            var item = kept.Pop();
            keptSet.Remove(item);
            CountAll--;
            onDestroy?.Invoke(item);
        }
    }

    public void Dispose() => Clear();

    /// <summary>Gives its object back to the pool when disposed.</summary>
    public readonly struct PooledObject(ObjectPool<T> pool, T item) : IDisposable
    {
        public void Dispose() => pool.Release(item);
    }
}
