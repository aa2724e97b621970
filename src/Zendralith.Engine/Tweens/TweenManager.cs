using System.Runtime.ExceptionServices;

namespace Zendralith.Engine;

/// <summary>
/// Plays every tween of one <see cref="Engine"/>: once per frame in <see cref="FrameStage.Update"/>, after the
/// components' updates, each tween advances by the frame's game time (<see cref="EngineTime.DeltaTime"/>, so a time
/// scale of 0 freezes it) or, when it asks, by real time (<see cref="EngineTime.UnscaledDeltaTime"/>). Reach it with
/// <c>engine.Tweens</c>.
/// <para>
/// Two tweens on one property: the last to update wins. Tweens update in the order they were made (a sequence's
/// children in their time order), so while two run at once the value left at the end of a frame is the newer
/// tween's. Kill the older one first (<see cref="Tween.Kill"/>, <see cref="KillAll(object, bool)"/>) when only one
/// should move the property. A tween made while tweens update (in a callback) takes its first step the next frame.
/// </para>
/// <para>A callback or setter that throws is logged, its tween is killed, and the other tweens go on; an engine that
/// rethrows exceptions (tests) rethrows it once the frame's tweens have updated.</para>
/// </summary>
public sealed partial class TweenManager
{
    // With room for a busy screen's tweens, so that its first events do not grow the list.
    private readonly List<Tween> tweens = new(64);
    // Ended recyclable tweens by kind, handed out again by the factories.
    private readonly Dictionary<Type, Stack<Tween>> pools = new();
    // A pool's room from its first tween: a board's pieces ending together grew it 4, 8, 16 in the middle of play.
    private const int PoolRoom = 32;
    private readonly Action update;

    private TweenManager(Engine engine)
    {
        Engine = engine;
        update = Update;
        engine.AddSystem(FrameStage.Update, 0, update);
    }

    /// <summary>The tween manager of the engine that runs on the calling thread.</summary>
    public static TweenManager Current
        => For(Engine.Current ?? throw new InvalidOperationException("No engine runs on this thread."));

    public Engine Engine { get; }

    /// <summary>Number of active tweens and sequences played directly (not counting the children of sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive && t.Parent == null)
                    n++;
            }
            return n;
        }
    }

    /// <summary>The engine's tween manager, made and hooked into its frame on first use.</summary>
    public static TweenManager For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var manager = engine.Services.Get<TweenManager>();
        if (manager == null)
        {
            manager = new TweenManager(engine);
            engine.Services.Set(manager);
        }
        return manager;
    }

    /// <summary>Kills every active tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>Kills every active tween played directly whose target equals <paramref name="target"/>; returns how
    /// many. Children of sequences are killed only with their sequence.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>True when an active tween has the given target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && t.Parent == null && Equals(t.Target, target))
                return true;
        }
        return false;
    }

    // A tween whose callback threw is in an unknown state; killing it keeps it from failing every frame.
    private static void StopBroken(Tween tween)
    {
        try
        {
            tween.KillInternal();
        }
        catch (Exception e)
        {
            Log.Error($"[Tweens] Exception in a kill callback: {e}");
        }
    }

    private T Register<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Fills the pool of recyclable tweens of <typeparamref name="T"/> values to at least <paramref name="count"/>, so
    /// that the first events that make as many at once make none (a screen calls it while it opens).
    /// </summary>
    public void Reserve<T>(int count)
    {
        var pool = PoolOf(typeof(Tweener<T>), count);
        while (pool.Count < count)
            Recycle(new Tweener<T>(this, null, static _ => { }, default!, 0f));
    }

    /// <summary>As <see cref="Reserve{T}"/> for sequences, each with room for <paramref name="entries"/> tweens and callbacks.</summary>
    public void ReserveSequences(int count, int entries)
    {
        var pool = PoolOf(typeof(Sequence), count);
        while (pool.Count < count)
            Recycle(new Sequence(this, entries));
    }

    /// <summary>As <see cref="Reserve{T}"/> for path tweens, each with room for a path through <paramref name="waypoints"/> points.</summary>
    public void ReservePaths(int count, int waypoints)
    {
        var pool = PoolOf(typeof(PathTweener), count);
        while (pool.Count < count)
            Recycle(new PathTweener(this, waypoints));
    }

    private Stack<Tween> PoolOf(Type kind, int room)
    {
        if (!pools.TryGetValue(kind, out var pool))
            pools[kind] = pool = new Stack<Tween>(Math.Max(room, PoolRoom));
        pool.EnsureCapacity(room);
        return pool;
    }

    /// <summary>An ended tween of the kind from the pool, still to be renewed; null when the pool has none.</summary>
    private T? Reuse<T>() where T : Tween
        => pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var tween) ? (T)tween : null;

    /// <summary>Takes back an ended recyclable tween that nothing plays any more.</summary>
    internal void Recycle(Tween tween)
    {
        tween.Release();
        if (tween.IsPoolable)
            PoolOf(tween.GetType(), 0).Push(tween);
    }

    private int KillWhere(object? target, bool complete)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null || (target != null && !Equals(t.Target, target)))
                continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    // Drops the ended tweens and those a sequence now plays; the ended recyclable ones go to their pool.
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                tweens[kept++] = t;
                continue;
            }
            if (!t.IsActive && t.Parent == null && t.IsRecyclable)
                Recycle(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private void Update()
    {
        var time = Engine.Time;
        var game = time.DeltaTime;
        var real = time.UnscaledDeltaTime;
        Exception? failure = null;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null)
                continue;
            try
            {
                t.Tick(t.IsRealTime ? real : game);
            }
            catch (Exception e)
            {
                Log.Error($"[Tweens] Exception in a tween callback or setter; the tween is killed: {e}");
                if (Engine.RethrowExceptions)
                    failure ??= e;
                StopBroken(t);
            }
        }
        RemoveEnded();
        if (failure != null)
            ExceptionDispatchInfo.Capture(failure).Throw();
    }
}
