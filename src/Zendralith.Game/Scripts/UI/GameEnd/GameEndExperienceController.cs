using System.Collections;
using System.Globalization;
using System.Numerics;
using Common;
using Game;
using SaveSystem;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>
/// The game's level text and experience bar: shown at once on the information window, animated on the end window
/// from the experience before the game to the experience after it, with a swell of the bar at a level-up.
/// </summary>
public class GameEndExperienceController : Component
{
    public const float FillDuration = 1f;
    public const float SwellDuration = 0.5f;

    /// <summary>The bar's frame.</summary>
    public RectTransform rectTransform = null!;
    public Text levelText = null!;
    public RectTransform fillImage = null!;
    public RectTransform fillParent = null!;

    /// <summary>The bar's height, which is also the smallest fill width.</summary>
    public float height = 48f;

    /// <summary>Shown before any level is set.</summary>
    public const int FirstLevel = 1;

    public const string LevelTerm = "General/Level";

    private LocalizedText? _levelLocalize;
    private int _level = FirstLevel;
    private float _minFillWidth;
    private float _maxFillWidth;
    // Recyclable: the second fill after a level-up takes the first one's tween again.
    private TweenHandle _fillTween;

    public void SetMaxFillWidth()
    {
        // The frame's width must be the laid-out one.
        var root = GetComponentInParent<Canvas>()?.RectTransform ?? rectTransform;
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        _minFillWidth = height;
        _maxFillWidth = rectTransform.Size.X - _minFillWidth - height;
    }

    public Vector2 GetFillSizeDeltaWithPercentage(float percentage)
        => new(_maxFillWidth * percentage + _minFillWidth, _minFillWidth);

    /// <summary>The stored experience of the game, shown at once.</summary>
    public void SetExperienceFill(GameType gameType)
    {
        SetMaxFillWidth();
        var e = UserSaveData.GetExperienceOfGameType(gameType);
        var level = MathF.Floor(e / (float)GlobalParameters.ExperienceForLevelUp);
        SetLevelText((int)level + 1);
        SetFill((e - GlobalParameters.ExperienceForLevelUp * level) / GlobalParameters.ExperienceForLevelUp);
    }

    /// <summary>Animates the bar from the experience before the gain to the experience now (the gain already added).</summary>
    public void StartExperienceAnimation(GameType gameType, int experienceGained)
    {
        const int perLevel = GlobalParameters.ExperienceForLevelUp;
        var e = UserSaveData.GetExperienceOfGameType(gameType);
        var target = e / perLevel;
        var before = e - experienceGained;
        var start = before / perLevel;
        var startFraction = (before - perLevel * start) / (float)perLevel;
        var targetFraction = (e - perLevel * target) / (float)perLevel;
        SetLevelText(start + 1);
        StartRoutine(start == target
            ? Fill(startFraction, targetFraction)
            : LevelUp(startFraction, target, targetFraction, LevelText(target + 1)));
    }

    private IEnumerator Fill(float from, float to)
    {
        yield return Wait.EndOfFrame;
        SetMaxFillWidth();
        SetFill(from);
        TweenFill(to);
        yield return Wait.Seconds(FillDuration);
    }

    // The new level's text comes in made, with the waits made here (each length is one kept wait): the swell and the
    // second fill a second and more after the opening then make nothing.
    private IEnumerator LevelUp(float from, int targetLevel, float to, string targetText)
    {
        var fill = Wait.Seconds(FillDuration);
        var swell = Wait.Seconds(SwellDuration);
        yield return Wait.EndOfFrame;
        SetMaxFillWidth();
        SetFill(from);
        TweenFill(1f);
        yield return fill;
        fillParent.TweenScale(new Vector3(1f, 1.2f, 1f), SwellDuration).SetLoops(2, LoopType.Yoyo).SetRecyclable();
        yield return swell;
        SetLevelText(targetLevel + 1, targetText);
        SetFill(0f);
        TweenFill(to);
        yield return fill;
    }

    /// <summary>
    /// Puts the translation of "General/Level" before the level number on the level text, again at every change of
    /// language.
    /// </summary>
    public void ShowLevelWord()
    {
        if (_levelLocalize != null)
            return;
        _levelLocalize = levelText.GameObject.GetComponent<LocalizedText>() ?? levelText.GameObject.AddComponent<LocalizedText>();
        _levelLocalize.TargetText = levelText;
        _levelLocalize.Target = word => levelText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", word, _level);
        _levelLocalize.Term = LevelTerm;
    }

    private void SetLevelText(int level) => SetLevelText(level, LevelText(level));

    private void SetLevelText(int level, string text)
    {
        _level = level;
        ShowLevelWord();
        levelText.Value = text;
    }

    private static string LevelText(int level)
        => string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizationHelpers.LocalizationHelperGame.Translate(LevelTerm), level);

    private void SetFill(float fraction)
    {
        _fillTween.Kill();
        fillImage.SizeDelta = GetFillSizeDeltaWithPercentage(fraction);
    }

    private void TweenFill(float fraction)
    {
        _fillTween.Kill();
        _fillTween = fillImage.TweenSizeDelta(GetFillSizeDeltaWithPercentage(fraction), FillDuration).SetRecyclable();
    }
}
