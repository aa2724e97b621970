using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>Builds the level card's experience bar, the same on the end and the information windows.</summary>
public static class ExperienceBar
{
    public const float Height = 44f;

    /// <summary>The bar on the card's right, leaving room for <paramref name="levelText"/> on its left.</summary>
    public static GameEndExperienceController Create(RectTransform card, Text levelText, Color frameColor, Color fillColor)
    {
        var frame = card.CreateUiChild("ExperienceBar");
        frame.AnchorMin = new Vector2(0f, 0.5f);
        frame.AnchorMax = new Vector2(1f, 0.5f);
        frame.Pivot = new Vector2(1f, 0.5f);
        frame.AnchoredPosition = new Vector2(-48f, 0f);
        frame.SizeDelta = new Vector2(-356f, Height + 20f);
        ScreenLayout.RoundedImage(frame, 32, frameColor);
        var fillParent = frame.CreateUiChild("FillParent");
        fillParent.Stretch();
        var fill = fillParent.CreateUiChild("Fill");
        fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(Height / 2f, 0f);
        fill.SizeDelta = new Vector2(Height, Height);
        ScreenLayout.RoundedImage(fill, 32, fillColor);
        // "Level 12" on one line: a language's longer word shrinks it rather than wrapping it.
        levelText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        levelText.ResizeTextForBestFit = true;
        levelText.MinSize = 28;
        levelText.MaxSize = (int)levelText.FontSize;
        var controller = frame.GameObject.AddComponent(new GameEndExperienceController
        {
            rectTransform = frame,
            levelText = levelText,
            fillImage = fill,
            fillParent = fillParent,
            height = Height,
        });
        controller.ShowLevelWord();
        return controller;
    }
}
