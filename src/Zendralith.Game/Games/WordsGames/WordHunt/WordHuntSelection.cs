using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordHunt;

/// <summary>One coloured bar over a run of cells, lying beneath the letters; the tutorial blinks its hint bars.</summary>
public class WordHuntSelection : Component
{
    public Image image = null!;
    public RectTransform rectTransform = null!;

    private TweenHandle _tutorialBlinkTween;

    /// <summary>The blink runs.</summary>
    public bool IsBlinking => _tutorialBlinkTween.IsActive;

    /// <summary>Anchored position, size and rotation in degrees (counter-clockwise).</summary>
    public void SetTransform(Vector2 position, Vector2 size, float rotation)
    {
        rectTransform.AnchoredPosition = position;
        rectTransform.SizeDelta = size;
        rectTransform.Rotation = rotation;
    }

    public void SetColor(Color color) => image.Color = color;

    public Color GetColor() => image.Color;

    public void SetFirstSibling() => rectTransform.SetAsFirstSibling();

    public void StartBlinking()
    {
        _tutorialBlinkTween.Kill();
        _tutorialBlinkTween = image.TweenFade(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _tutorialBlinkTween.Kill();
        _tutorialBlinkTween = default;
        image.SetAlpha(0f);
    }

    protected override void OnDestroy() => _tutorialBlinkTween.Kill();
}
