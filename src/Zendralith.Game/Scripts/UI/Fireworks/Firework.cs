using System.Numerics;
using Common;
using Zendralith.Engine;

namespace UI.Fireworks;

/// <summary>
/// One firework: a rocket with a shrinking trail that flies to its burst point and breaks into 8 to 10 streaks that
/// fly outwards and fade. The whole flight lasts 2.4 to 2.5 s of game time. The flight is posed from its own clock
/// each frame rather than by a routine and tweens: the end window launches several a second, and a launch then
/// allocates nothing.
/// </summary>
public class Firework : Component
{
    public const int MaxBurstPieces = 10;

    // Shares of the flight: the rocket rises in the first half, the streaks fade in the last tenth.
    private const float RiseShare = 0.5f;
    private const float FadeShare = 0.1f;

    public RectTransform rt = null!;
    public FireworkPiece firstPiece = null!;
    public FireworkPiece[] fireworkPieces = [];
    public Color[] fireworkColors = [Color.White];

    private bool _flying;
    private bool _burst;
    private float _elapsed;
    private Vector2 _spawn;
    private Vector2 _target;
    private Color _color;
    private float _distance;

    /// <summary>Raised when the flight has finished.</summary>
    public event Action<Firework>? OnAnimCompleted;

    /// <summary>Streaks of the last burst (8 to 10).</summary>
    public int BurstCount { get; private set; }

    /// <summary>Duration of the last flight, seconds.</summary>
    public float FlightDuration { get; private set; }

    public bool IsFlying => _flying;

    /// <summary>The default template: a firework with a trail and ten burst streaks under <paramref name="parent"/>.</summary>
    public static Firework Create(GameObject parent, Sprite? streakSprite, Color[] colors)
    {
        var rect = parent.CreateUiChild("Firework");
        rect.SizeDelta = Vector2.Zero;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        var trail = FireworkPiece.Create(rect.GameObject, "Trail", streakSprite);
        var pieces = new FireworkPiece[MaxBurstPieces];
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = FireworkPiece.Create(rect.GameObject, "Piece_" + i, streakSprite);
        return rect.GameObject.AddComponent(new Firework { rt = rect, firstPiece = trail, fireworkPieces = pieces, fireworkColors = colors });
    }

    protected override void Awake()
    {
        firstPiece.Initialize(8f);
        foreach (var piece in fireworkPieces)
            piece.Initialize(16f);
    }

    public void StartAnimation(Vector2 spawnPos, Vector2 targetPos)
    {
        _color = fireworkColors.Random();
        _spawn = spawnPos;
        _target = targetPos;
        var path = targetPos - spawnPos;
        var dir = path.Length() > 0.00001f ? Vector2.Normalize(path) : Vector2.Zero;
        // The firework's up axis points back along its path, so the trail grows behind the rocket.
        rt.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * 57.29578f + 90f);
        rt.AnchoredPosition = spawnPos;

        FlightDuration = GameRandom.Range(2.4f, 2.5f);
        _distance = GameRandom.Range(120f, 150f);
        // Eight to ten streaks: the integer draw excludes its top.
        BurstCount = GameRandom.Range(8, 11);

        foreach (var piece in fireworkPieces)
            piece.GameObject.SetActive(false);
        firstPiece.GameObject.SetActive(true);
        firstPiece.BeginTrail();
        firstPiece.SetColor(_color with { A = 0.7f });

        _elapsed = 0f;
        _burst = false;
        _flying = true;
    }

    /// <summary>Stops the flight where it stands.</summary>
    public void Release() => _flying = false;

    public void AnimationCompleted() => OnAnimCompleted?.Invoke(this);

    protected override void Update()
    {
        if (!_flying)
            return;
        _elapsed += Time.DeltaTime;
        Pose(_elapsed);
    }

    private void Pose(float t)
    {
        var duration = FlightDuration;
        var rise = duration * RiseShare;
        if (t < rise)
        {
            rt.AnchoredPosition = Vector2.Lerp(_spawn, _target, Easing.Evaluate(Ease.OutQuad, t / rise));
            // The trail reaches half the path and shrinks back while the rocket rises.
            firstPiece.StretchThereAndBack(Vector2.Distance(_spawn, _target) / 2f, t, rise);
            return;
        }
        if (!_burst)
            Burst();

        var spread = duration - rise;
        var burstTime = MathF.Min(t - rise, spread);
        var fadeFrom = duration * (1f - FadeShare);
        var alpha = t < fadeFrom ? _color.A : _color.A * (1f - Easing.Evaluate(Ease.OutQuad, (t - fadeFrom) / (duration * FadeShare)));
        for (var j = 0; j < BurstCount; j++)
            fireworkPieces[j].Spread(_distance, burstTime, spread, alpha);

        if (t >= duration)
        {
            _flying = false;
            AnimationCompleted();
        }
    }

    private void Burst()
    {
        _burst = true;
        rt.AnchoredPosition = _target;
        firstPiece.GameObject.SetActive(false);
        var stepAngle = 360f / BurstCount;
        for (var j = 0; j < fireworkPieces.Length; j++)
        {
            var piece = fireworkPieces[j];
            piece.GameObject.SetActive(j < BurstCount);
            if (j < BurstCount)
                piece.BeginStreak(stepAngle * j, _color);
        }
    }
}
