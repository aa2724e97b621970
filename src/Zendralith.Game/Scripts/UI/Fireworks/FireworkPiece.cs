using System.Numerics;
using Common;
using Zendralith.Engine;

namespace UI.Fireworks;

/// <summary>One streak of a firework (the rocket's trail or a burst streak): a stretched image whose length animates.</summary>
public class FireworkPiece : Component
{
    public RectTransform rectTransform = null!;
    public Image image = null!;

    private float _width;
    private Tween? _shrinkTween;
    private Tween? _moveTween;
    private Tween? _fadeTween;

    public float Width => _width;

    /// <summary>A streak under <paramref name="parent"/>, drawn with a sliced round sprite so it keeps round ends.</summary>
    public static FireworkPiece Create(GameObject parent, string name, Sprite? sprite)
    {
        var rect = parent.CreateUiChild(name);
        var image = rect.Add<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new FireworkPiece { rectTransform = rect, image = image });
    }

    /// <summary>Sets the thickness; the sprite's round ends are scaled to it.</summary>
    public void Initialize(float width)
    {
        _width = width;
        image.PixelsPerUnitMultiplier = 256f / width;
    }

    /// <summary>From a square, stretches to <paramref name="size"/> long and back within <paramref name="duration"/>, growing from its lower edge.</summary>
    public void DoSizeAnimation(float size, float duration)
    {
        rectTransform.SizeDelta = new Vector2(_width, _width);
        rectTransform.Pivot = new Vector2(0.5f, 0f);
        _shrinkTween?.Kill();
        _shrinkTween = rectTransform.TweenSizeDelta(new Vector2(_width, size), duration / 2f)
            .SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Flies from the firework's centre outwards along <paramref name="partAngle"/> degrees, its length pointing back.</summary>
    public void DoPieceAnim(float partAngle, float distance, float duration)
    {
        rectTransform.Pivot = new Vector2(0.5f, 0.5f);
        rectTransform.AnchoredPosition = Vector2.Zero;
        _moveTween?.Kill();
        var a = partAngle * 0.017453292f;
        _moveTween = rectTransform.TweenAnchorPos(new Vector2(MathF.Cos(a) * distance, MathF.Sin(a) * distance), duration)
            .SetEase(Ease.Linear);
        rectTransform.LocalEulerAngles = new Vector3(0f, 0f, partAngle + 90f);
        image.SetAlpha(1f);
        DoSizeAnimation(distance * 0.7f, duration);
    }

    public void FadeAnimation(float randomDuration)
    {
        _fadeTween?.Kill();
        _fadeTween = image.TweenFade(0f, randomDuration);
    }

    public void KillAllTweens()
    {
        _shrinkTween?.Kill();
        _moveTween?.Kill();
        _fadeTween?.Kill();
    }

    public void Release() => KillAllTweens();

    public void SetColor(Color color) => image.Color = color;
}
