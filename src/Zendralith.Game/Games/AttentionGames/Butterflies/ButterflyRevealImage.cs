using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>The mark that pops up on a butterfly for half a second: right or wrong, always upright.</summary>
public class ButterflyRevealImage : Component
{
    /// <summary>Seconds of the pop; the mark hides when it ends.</summary>
    public const float PopSeconds = 0.5f;

    public Image image = null!;
    public RectTransform rectTransform = null!;
    public Sprite correctSprite = null!;
    public Sprite wrongSprite = null!;

    private Tween? _pop;

    /// <summary>True while the mark shows.</summary>
    public bool IsShown => image.GameObject.ActiveSelf;

    /// <summary>The picture of the last mark shown.</summary>
    public Sprite? Shown => image.Sprite;

    protected override void Awake() => DisableImage();

    // The butterfly turns as it flies; the mark does not.
    protected override void Update()
    {
        if (rectTransform.ParentRect is { } butterfly)
            rectTransform.Rotation = -butterfly.Rotation;
    }

    public void Show(bool isCorrect)
    {
        image.Sprite = isCorrect ? correctSprite : wrongSprite;
        image.GameObject.SetActive(true);
        _pop?.Kill();
        rectTransform.LocalScale = Vector3.Zero;
        _pop = rectTransform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).OnComplete(DisableImage);
    }

    public void DisableImage()
    {
        _pop?.Kill();
        _pop = null;
        image.GameObject.SetActive(false);
    }
}
