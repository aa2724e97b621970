using Zendralith.Engine;

namespace UI.Fireworks;

/// <summary>
/// Recycles fireworks: 20 made at the first use and the rest of what can fly at once made ahead in the next frames
/// (<see cref="FillAhead"/>), all held between launches.
/// </summary>
public class FireworksPool : Component
{
    public const int PoolCapacity = 20;

    /// <summary>The most fireworks in flight at once: a launch every 0.05 s at the quickest, flights of at most 2.5 s.
    /// Held up to this many, a firework made when more flew than before is kept rather than made again and again.</summary>
    public const int MaxHeld = 51;

    /// <summary>Fireworks <see cref="FillAhead"/> makes at most in one call (one frame).</summary>
    public const int FillPerFrame = 8;

    /// <summary>Makes a firework under the given parent (the pool's object).</summary>
    public Func<GameObject, Firework> paintPiecePrefab = parent => Firework.Create(parent, null, [Color.White]);

    public int prefillCount = 20;

    private bool _isInitialized;
    private ObjectPool<Firework>? pool;

    public ObjectPool<Firework>? Pool => pool;

    /// <summary>Builds the pool and fills it once; later calls do nothing.</summary>
    public void InitializePool()
    {
        if (_isInitialized)
            return;
        _isInitialized = true;
        // The engine's pool always refuses a firework it already holds.
        pool = new ObjectPool<Firework>(CreatePooledItem, OnTakeFromPool, OnReturnedToPool, OnDestroyPoolObject,
            defaultCapacity: MaxHeld, maxSize: MaxHeld);
        pool.Prewarm(prefillCount);
    }

    // Made ahead, hidden, and taken in the order made when the pool has none to hand out: the launch that would have
    // made a firework takes the one made next, so the fireworks fly in the same order as before.
    private readonly Queue<Firework> _madeAhead = new(MaxHeld);

    /// <summary>True once as many fireworks exist as can fly at once.</summary>
    public bool IsFull => pool is { } p && p.CountAll + _madeAhead.Count >= MaxHeld;

    /// <summary>
    /// Makes up to <see cref="FillPerFrame"/> more fireworks towards <see cref="MaxHeld"/>: called each frame from
    /// the opening, it has made them all in the first frames, long before more than the first 20 can fly, so a
    /// launch later never makes one (a firework is a dozen objects).
    /// </summary>
    public void FillAhead()
    {
        InitializePool();
        for (var i = 0; i < FillPerFrame && !IsFull; i++)
        {
            var firework = paintPiecePrefab(GameObject);
            firework.GameObject.SetActive(false);
            _madeAhead.Enqueue(firework);
        }
    }

    /// <summary>A held firework, or a new one when none is held.</summary>
    public Firework Get()
    {
        InitializePool();
        return pool!.Get();
    }

    public void Release(Firework firework)
    {
        InitializePool();
        pool!.Release(firework);
    }

    private Firework CreatePooledItem() => _madeAhead.TryDequeue(out var firework) ? firework : paintPiecePrefab(GameObject);

    private static void OnTakeFromPool(Firework firework) => firework.GameObject.SetActive(true);

    private static void OnReturnedToPool(Firework firework)
    {
        firework.Release();
        firework.GameObject.SetActive(false);
    }

    private static void OnDestroyPoolObject(Firework firework) => firework.GameObject.Destroy();
}
