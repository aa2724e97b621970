using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>The arrow that echoes every swipe: it pops up from nothing, then fades out and hides.</summary>
public class MazeDirectionSpriteController : Component
{
    public const float PopSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;

    public Image directionImage = null!;
    public RectTransform directionTransform = null!;
    public Sprite forwardSprite = null!;
    public Sprite leftSprite = null!;
    public Sprite rightSprite = null!;

    private TweenHandle _scaleTween;
    private TweenHandle _fadeTween;
    private Action? _fadeOut;
    private Action? _completed;

    /// <summary>True while the arrow is on show.</summary>
    public bool IsShown => directionImage.GameObject.ActiveSelf;

    protected override void Awake()
    {
        _fadeOut = FadeOut;
        _completed = OnAnimationCompleted;
        directionImage.GameObject.SetActive(false);
        // The arrows first show on the walk's first swipes: painted on a worker now, not by the frame that shows them.
        PicturesAhead.Offer(forwardSprite.Texture);
        PicturesAhead.Offer(leftSprite.Texture);
        PicturesAhead.Offer(rightSprite.Texture);
    }

    /// <summary>Shows the arrow of a move: straight on, left or right.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The move is not Forward, Left or Right.</exception>
    public void ShowSprite(MazeDirection direction)
    {
        var sprite = direction switch
        {
            MazeDirection.Forward => forwardSprite,
            MazeDirection.Left => leftSprite,
            MazeDirection.Right => rightSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
        };
        // A fade still running from the last swipe would hide this arrow before it is seen.
        _fadeTween.Kill();
        directionImage.GameObject.SetActive(true);
        directionImage.Color = directionImage.Color with { A = 1f };
        directionImage.Sprite = sprite;
        PlayAnimation();
    }

    public void PlayAnimation()
    {
        _scaleTween.Kill();
        directionTransform.LocalScale = Vector3.Zero;
        _scaleTween = directionTransform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).OnComplete(_fadeOut).SetRecyclable();
    }

    public void FadeOut()
    {
        _fadeTween.Kill();
        _fadeTween = directionImage.TweenFade(0f, FadeSeconds).SetEase(Ease.InBack).OnComplete(_completed).SetRecyclable();
    }

    public void OnAnimationCompleted() => directionImage.GameObject.SetActive(false);
}
