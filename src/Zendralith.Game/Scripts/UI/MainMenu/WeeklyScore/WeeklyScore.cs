/*
 * Initialize sets up one day's column from its count and day flags. A future day is dimmed, shows
 * a dash and ends there; other days pick a brain animation by count band and start one tween for
 * the bar's height and one for the number. Both tweens share one duration, so bar and number
 * finish together. Each is kept in a field so that a later start can end it first.
 */
using System.Globalization;
using System.Numerics;
using Zendralith.Engine;

namespace UI.MainMenu.WeeklyScore;

/// <summary>One day's bar of the weekly calendar: the bar grows with the day's count, the count counts up, the brain changes.</summary>
public class WeeklyScore : Component
{
    /// <summary>
    /// FullCount is a float, so the division in TargetHeight keeps its fraction: 6 games give 32 +
    /// 6 / 12 * 400 = 232.
    /// </summary>
    public const float MinHeight = 32, MaxGrowth = 400, FullCount = 12, TweenDuration = 1.5f, FutureAlpha = 0.3f;

    public Text scoreText = null!;
    public Text dayText = null!;
    public Image scoreImage = null!;
    public Image currentDayImage = null!;
    public Image fillImage = null!;
    public BrainSpriteAnimator brainSpriteAnimator = null!;
    /// <summary>
    /// Indexed by BandOf, whose results run from 0 to 4, so five sets are needed to cover every
    /// count.
    /// </summary>
    public BrainSpritesData[] brainSpritesScriptableObjects = [];

    private Tween? _fillTween;
    private Tween? _textTween;

    public RectTransform FillRect => fillImage.GameObject.RectTransform();

    public void Initialize(int score, bool isCurrentDay, bool isFutureDay, bool isNoData)
    {
        currentDayImage.Enabled = isCurrentDay;
        if (isFutureDay)
        {
            fillImage.Enabled = false;
            brainSpriteAnimator.GameObject.SetActive(false);
            dayText.Color = dayText.Color.WithAlpha(FutureAlpha);
            scoreImage.Color = scoreImage.Color.WithAlpha(FutureAlpha);
            scoreText.Value = "-";
            return;
        }
        // Without data the bar image and the brain stay as they were, yet the colours and both
        // tweens below still run.
        if (!isNoData)
        {
            fillImage.Enabled = true;
            brainSpriteAnimator.GameObject.SetActive(true);
            SetBrainSprite(score);
        }
        dayText.Color = dayText.Color.WithAlpha(1f);
        scoreImage.Color = scoreImage.Color.WithAlpha(1f);
        FillTween(score);
        TextTween(score);
    }

    /// <summary>The frame set of the count's band, played from its first frame.</summary>
    public void SetBrainSprite(int score) => brainSpriteAnimator.SetBrainSprites(brainSpritesScriptableObjects[BandOf(score)]);

    /// <summary>Frame set index of a count: 0; 1-3 (and negatives); 4-7; 8-11; 12 and more.</summary>
    public static int BandOf(int score) => score switch
    {
        0 => 0,
        < 4 => 1,
        < 8 => 2,
        < 12 => 3,
        _ => 4,
    };

    /// <summary>Bar height a count grows to: 32 plus up to 400, full at 12 games.</summary>
    public static float TargetHeight(int score) => MinHeight + Math.Clamp(score / FullCount * MaxGrowth, 0f, MaxGrowth);

    public void FillTween(int score)
    {
        var rect = FillRect;
        if (score == 0)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, MinHeight);
            return;
        }
        // Two live tweens would both write this size, so the earlier one ends before the bar drops
        // back to its minimum.
        _fillTween?.Kill();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MinHeight);
        // OutBack overshoots, so the bar briefly passes its target height before settling on it.
        _fillTween = rect.TweenSizeDelta(new Vector2(rect.SizeDelta.X, TargetHeight(score)), TweenDuration).SetEase(Ease.OutBack);
    }

    public void TextTween(int score)
    {
        if (score == 0)
        {
            scoreText.Value = "-";
            return;
        }
        _textTween?.Kill();
        _textTween = Engine.Tweens.Value(0, score, TweenDuration, v => scoreText.Value = v.ToString(CultureInfo.InvariantCulture));
    }
}
