using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace UI.TutorialWindow;

/// <summary>
/// The shared look of every tutorial window, built in code: a light backdrop, the game's stage above, the step
/// text strip with its dots and step buttons at the bottom and a skip button in the top corner.
/// </summary>
public static class TutorialWindowLayout
{
    public const int MaxSteps = 11;
    public const float StripHeight = 560f;
    public const float DotSize = 28f;

    /// <summary>The step buttons' side and their inset from the strip's edges.</summary>
    public const float ArrowSize = 110f;
    public const float ArrowInset = 24f;

    /// <summary>The clear room between the caption's box and each step button.</summary>
    public const float CaptionMargin = 40f;

    public static readonly Color Backdrop = Color.FromHex("#F4F1FA");
    public static readonly Color StripColor = Color.White;
    public static readonly Color Ink = Color.FromHex("#2D3047");
    public static readonly Color DotCurrent = Color.FromHex("#9B6BF2");
    public static readonly Color DotDefault = Color.FromHex("#D9D4E6");
    public static readonly Color DotCompleted = Color.FromHex("#6B5A8E");

    /// <summary>Builds the shared parts under the window's object and sets the window's fields; returns the stage.</summary>
    public static RectTransform Build(TutorialWindowBase window)
    {
        var root = window.GameObject;
        var background = root.CreateUiChild("Background");
        background.Stretch();
        background.Add<Image>().Color = Backdrop;

        var stage = root.CreateUiChild("Stage");
        stage.AnchorMin = new Vector2(0f, 0f);
        stage.AnchorMax = new Vector2(1f, 1f);
        stage.SizeDelta = new Vector2(0f, -StripHeight - 160f);
        stage.AnchoredPosition = new Vector2(0f, StripHeight / 2f - 80f);

        var strip = root.CreateUiChild("TextStrip");
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, StripHeight);
        var stripImage = strip.Add<Image>();
        stripImage.Sprite = ShapeSprites.RoundedRect(48);
        stripImage.Type = ImageType.Sliced;
        stripImage.Color = StripColor;
        strip.GameObject.AddComponent<RectMask>();

        var text1 = CreateLabel(strip.GameObject, "Text1", window.gameType);
        var text2 = CreateLabel(strip.GameObject, "Text2", window.gameType);

        var dots = strip.CreateUiChild("Dots");
        dots.AnchorMin = dots.AnchorMax = new Vector2(0.5f, 0f);
        dots.AnchoredPosition = new Vector2(0f, 80f);
        dots.SizeDelta = new Vector2(MaxSteps * 56f, 60f);
        var row = dots.Add<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        var circles = new TutorialStepCircle[MaxSteps];
        for (var i = 0; i < MaxSteps; i++)
        {
            var cell = dots.CreateUiChild("Step_" + i);
            cell.SizeDelta = new Vector2(DotSize * 1.3f, DotSize * 1.3f);
            var dot = cell.CreateUiChild("Dot");
            dot.SizeDelta = new Vector2(DotSize, DotSize);
            var image = dot.Add<Image>();
            image.Sprite = ShapeSprites.Circle();
            circles[i] = cell.GameObject.AddComponent(new TutorialStepCircle
            {
                image = image,
                currentColor = DotCurrent,
                defaultColor = DotDefault,
                completedColor = DotCompleted,
            });
        }

        var previous = CreateArrow(strip.GameObject, "PreviousButton", "<", 0f);
        var next = CreateArrow(strip.GameObject, "NextButton", ">", 1f);

        var controller = strip.GameObject.AddComponent(new TutorialTextController
        {
            text1 = text1,
            text2 = text2,
            nextButton = next,
            previousButton = previous,
            steps = circles,
        });

        var skip = ScreenButton.CreateLocalized(root, "SkipButton", "TutorialWindow/Skip", new Vector2(220f, 100f), DotCurrent, fontSize: 44f);
        var skipRect = skip.GameObject.RectTransform();
        skipRect.AnchorMin = skipRect.AnchorMax = new Vector2(1f, 1f);
        skipRect.Pivot = new Vector2(1f, 1f);
        skipRect.AnchoredPosition = new Vector2(-40f, -60f);
        skipRect.SizeDelta = new Vector2(220f, 100f);

        window.tutorialTextController = controller;
        window.skipButton = skip;
        return stage;
    }

    // A step's paragraph; it shows the game's step texts, one at a time, between the step buttons and clear of them.
    private static Text CreateLabel(GameObject parent, string name, Game.GameType gameType)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(-2f * (ArrowInset + ArrowSize + CaptionMargin), -200f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var text = rect.Add<Text>();
        text.FontSize = 54f;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RaycastTarget = false;
        text.Localize("").PossibleTerms = TutorialStepHelper.GetStepTerms(gameType);
        return text;
    }

    private static CustomButton CreateArrow(GameObject parent, string name, string label, float side)
    {
        var button = ScreenButton.Create(parent, name, label, new Vector2(ArrowSize, ArrowSize), DotDefault, Ink, 64f);
        var rect = button.GameObject.RectTransform();
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.Pivot = new Vector2(side, 0.5f);
        rect.AnchoredPosition = new Vector2(side == 0f ? ArrowInset : -ArrowInset, 40f);
        rect.SizeDelta = new Vector2(ArrowSize, ArrowSize);
        // The previous button first shows at the second step: its label is laid out with the window, not then.
        button.GetComponentInChildren<Text>(includeInactive: true)?.LayOutAhead();
        return button;
    }
}
