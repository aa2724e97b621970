using System.Collections;
using System.Numerics;
using Common;
using Zendralith.Engine;

namespace UI.Fireworks;

/// <summary>
/// One firework: a rocket with a shrinking trail that flies to its burst point and breaks into 8 to 10 streaks that
/// fly outwards and fade. The whole flight lasts 2.4 to 2.5 s of game time.
/// </summary>
public class Firework : Component
{
    public const int MaxBurstPieces = 10;

    public RectTransform rt = null!;
    public FireworkPiece firstPiece = null!;
    public FireworkPiece[] fireworkPieces = [];
    public Color[] fireworkColors = [Color.White];

    private Routine? _currentCoroutine;
    private Tween? _moveTween;

    /// <summary>Raised when the flight has finished.</summary>
    public event Action<Firework>? OnAnimCompleted;

    /// <summary>Streaks of the last burst (8 to 10).</summary>
    public int BurstCount { get; private set; }

    /// <summary>Duration of the last flight, seconds.</summary>
    public float FlightDuration { get; private set; }

    public bool IsFlying => _currentCoroutine is { IsRunning: true };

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
        KillCurrentCoroutine();
        _currentCoroutine = StartRoutine(Flight(spawnPos, targetPos));
    }

    /// <summary>Stops the flight where it stands: routine and every tween.</summary>
    public void Release()
    {
        KillCurrentCoroutine();
        KillAllTweens();
        firstPiece.KillAllTweens();
        foreach (var piece in fireworkPieces)
            piece.KillAllTweens();
    }

    public void KillCurrentCoroutine()
    {
        if (_currentCoroutine != null)
            StopRoutine(_currentCoroutine);
        _currentCoroutine = null;
    }

    public void KillAllTweens() => _moveTween?.Kill();

    public void AnimationCompleted() => OnAnimCompleted?.Invoke(this);

    private IEnumerator Flight(Vector2 spawnPos, Vector2 targetPos)
    {
        var color = fireworkColors.Random();

        var path = targetPos - spawnPos;
        var dir = path.Length() > 0.00001f ? Vector2.Normalize(path) : Vector2.Zero;
        // The firework's up axis points back along its path, so the trail grows behind the rocket.
        rt.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * 57.29578f + 90f);
        rt.AnchoredPosition = spawnPos;

        var duration = GameRandom.Range(2.4f, 2.5f);
        var distance = GameRandom.Range(120f, 150f);
        // Eight to ten streaks: the integer draw excludes its top.
        var count = GameRandom.Range(8, 11);
        var stepAngle = 360f / count;
        BurstCount = count;
        FlightDuration = duration;

        foreach (var piece in fireworkPieces)
            piece.GameObject.SetActive(false);
        firstPiece.GameObject.SetActive(true);

        _moveTween?.Kill();
        _moveTween = rt.TweenAnchorPos(targetPos, duration / 2f);
        firstPiece.DoSizeAnimation(path.Length() / 2f, duration / 2f);
        firstPiece.SetColor(color with { A = 0.7f });

        yield return Wait.Seconds(duration * 0.5f);

        firstPiece.GameObject.SetActive(false);
        for (var j = 0; j < fireworkPieces.Length; j++)
        {
            var piece = fireworkPieces[j];
            if (j >= count)
            {
                piece.GameObject.SetActive(false);
                continue;
            }
            piece.GameObject.SetActive(true);
            piece.DoPieceAnim(stepAngle * j, distance, duration / 2f);
            piece.SetColor(color);
        }

        yield return Wait.Seconds(duration * 0.4f);
        for (var j = 0; j < count; j++)
            fireworkPieces[j].FadeAnimation(duration * 0.1f);
        yield return Wait.Seconds(duration * 0.1f);

        _currentCoroutine = null;
        AnimationCompleted();
    }
}
