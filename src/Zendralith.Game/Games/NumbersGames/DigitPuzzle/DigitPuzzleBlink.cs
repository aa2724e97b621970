using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

/// <summary>
/// The tutorial's pointer on a tile, a cell or a row: an overlay whose alpha swings between 0 and 0.5. A value its
/// owner keeps in a field, with the overlay given at each call, so a first blink makes no object; its swing is
/// recyclable, so a blink started again makes no tween.
/// </summary>
public struct DigitPuzzleBlink
{
    /// <summary>Seconds of one swing and the alpha it reaches.</summary>
    public const float Seconds = 0.5f;

    public const float Alpha = 0.5f;

    private TweenHandle tween;

    /// <summary>True while the overlay swings.</summary>
    public readonly bool IsBlinking => tween.IsActive;

    public void Start(Image image)
    {
        tween.Kill();
        tween = image.TweenFade(Alpha, Seconds).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void Stop(Image image)
    {
        Kill();
        image.SetAlpha(0f);
    }

    /// <summary>Stops the swing where it stands.</summary>
    public void Kill()
    {
        tween.Kill();
        tween = default;
    }
}
