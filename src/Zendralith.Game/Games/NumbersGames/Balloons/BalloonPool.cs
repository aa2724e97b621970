using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>Recycles balloon objects: made under the pool, shown when taken, hidden when given back.</summary>
public class BalloonPool : Component
{
    /// <summary>Most balloons kept idle, and the room reserved for them.</summary>
    public const int Capacity = 20;

    /// <summary>Makes a balloon under the given parent (the pool's own rectangle).</summary>
    public Func<RectTransform, Balloon> balloonTemplate = null!;

    /// <summary>Balloons made up front.</summary>
    public int prefillCount = 20;

    private bool _isInitialized;

    /// <summary>Take balloons here and give them back here.</summary>
    public ObjectPool<Balloon> balloonPool = null!;

    /// <summary>Makes the pool and its first balloons; later calls do nothing.</summary>
    public void InitializePool()
    {
        if (_isInitialized)
            return;
        _isInitialized = true;
        var parent = GameObject.RectTransform();
        balloonPool = new ObjectPool<Balloon>(
            () =>
            {
                var balloon = balloonTemplate(parent);
                balloon.LayOutNumberAhead();
                return balloon;
            },
            b =>
            {
                b.GameObject.SetActive(true);
                b.OnTakeFromPool();
            },
            b =>
            {
                b.GameObject.SetActive(false);
                b.OnRelease();
            },
            b =>
            {
                b.OnRelease();
                b.GameObject.Destroy();
            },
            defaultCapacity: Capacity,
            maxSize: Capacity);
        var taken = new Stack<Balloon>(prefillCount);
        for (var i = 0; i < prefillCount; i++)
            taken.Push(balloonPool.Get());
        while (taken.Count > 0)
            balloonPool.Release(taken.Pop());
    }
}
