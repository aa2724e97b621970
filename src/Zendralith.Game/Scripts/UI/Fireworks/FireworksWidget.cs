using System.Numerics;
using Zendralith.Engine;

namespace UI.Fireworks;

/// <summary>
/// Launches fireworks every 0.05 to 0.2 s of game time, from a random point of a launch area towards a random point
/// of a burst area, between <see cref="On_UIOpen"/> and <see cref="On_UIClose"/>.
/// </summary>
public class FireworksWidget : Component
{
    public FireworksPool fireworksPool = null!;
    public RectTransform spawnRect = null!;
    public RectTransform targetRect = null!;

    /// <summary>Shortest pause between launches, seconds.</summary>
    public float fireworkSpawnIntervalMin = 0.05f;

    /// <summary>Longest pause between launches, seconds.</summary>
    public float fireworkSpawnIntervalMax = 0.2f;

    private float _fireworkSpawnTimer;
    private float _fireworkSpawnInterval;
    private bool _isActive;
    private readonly List<Firework> _activeFireworks = new(FireworksPool.MaxHeld);
    // One handler for every launch: a method group made into a delegate at each launch would allocate one each time.
    private readonly Action<Firework> _landed;

    public FireworksWidget() => _landed = OnFireworkAnimCompleted;

    public bool IsActive => _isActive;

    /// <summary>Fireworks in flight, in launch order.</summary>
    public IReadOnlyList<Firework> ActiveFireworks => _activeFireworks;

    public void On_UIOpen()
    {
        _isActive = true;
        fireworksPool.InitializePool();
    }

    public void On_UIClose()
    {
        _isActive = false;
        foreach (var firework in _activeFireworks)
        {
            firework.OnAnimCompleted -= _landed;
            fireworksPool.Release(firework);
        }
        _activeFireworks.Clear();
    }

    protected override void Update()
    {
        if (!_isActive)
            return;
        if (!fireworksPool.IsFull)
            fireworksPool.FillAhead();
        _fireworkSpawnTimer += Time.DeltaTime;
        if (_fireworkSpawnTimer < _fireworkSpawnInterval)
            return;
        _fireworkSpawnTimer = 0f;
        _fireworkSpawnInterval = GameRandom.Range(fireworkSpawnIntervalMin, fireworkSpawnIntervalMax);
        var firework = fireworksPool.Get();
        firework.StartAnimation(GetRandomSpawnPosition(), GetRandomTargetPosition());
        firework.OnAnimCompleted += _landed;
        _activeFireworks.Add(firework);
    }

    public Vector2 GetRandomSpawnPosition() => RandomPointIn(spawnRect);

    public Vector2 GetRandomTargetPosition() => RandomPointIn(targetRect);

    private static Vector2 RandomPointIn(RectTransform rect)
    {
        var origin = rect.AnchoredPosition;
        var size = rect.Size;
        var x = GameRandom.Range(origin.X, origin.X + size.X);
        var y = GameRandom.Range(origin.Y, origin.Y + size.Y);
        return new Vector2(x, y);
    }

    private void OnFireworkAnimCompleted(Firework firework)
    {
        firework.OnAnimCompleted -= _landed;
        // By reference: List.Remove would make the type's equality comparer at the first landing.
        for (var i = 0; i < _activeFireworks.Count; i++)
        {
            if (ReferenceEquals(_activeFireworks[i], firework))
            {
                _activeFireworks.RemoveAt(i);
                break;
            }
        }
        fireworksPool.Release(firework);
    }
}
