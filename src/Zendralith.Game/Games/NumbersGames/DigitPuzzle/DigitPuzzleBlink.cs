using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>The tutorial's pointer on a tile, a cell or a row: an overlay whose alpha swings between 0 and 0.5.</summary>
public sealed class DigitPuzzleBlink
{
    /// <summary>Seconds of one swing and the alpha it reaches.</summary>
    public const float Seconds = 0.5f;

    public const float Alpha = 0.5f;

    private readonly Image image;
    private Tween? tween;

    public DigitPuzzleBlink(Image image) => this.image = image;

    /// <summary>True while the overlay swings.</summary>
    public bool IsBlinking => tween is { IsActive: true };

    public void Start()
    {
        tween?.Kill();
        tween = image.TweenFade(Alpha, Seconds).SetLoops(-1, LoopType.Yoyo);
    }

    public void Stop()
    {
        tween?.Kill();
        tween = null;
        image.SetAlpha(0f);
    }
}
