using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// One choice button: the label letter on a badge and the choice's text on the body. Unselected the badge is dark
/// and the body light; selected the two swap; the reveal paints the body (and the letter) in the verdict's colour.
/// It passes its taps on and blinks for the tutorial.
/// </summary>
public class ChoicesChoiceWidget : Component
{
    /// <summary>Seconds of a colour change.</summary>
    public const float ColorSeconds = 0.2f;

    /// <summary>Alpha a blinking button fades to and back from, once a second.</summary>
    public const float BlinkAlpha = 0.3f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform rectTransform = null!;
    public Text letterText = null!;
    public Text choiceText = null!;
    public Image letterImage = null!;
    public Image backgroundImage = null!;
    public CustomButton button = null!;

    private Color _darkColor;
    private Color _lightColor;
    private Sequence? _sequence;
    private TweenHandle _tutorialBlinking;

    /// <summary>The label letter shown.</summary>
    public string Letter { get; private set; } = "";

    /// <summary>The colour the body was built with.</summary>
    public Color LightColor => _lightColor;

    public Color DarkColor => _darkColor;

    public event Action<ChoicesChoiceWidget>? OnChoiceClicked;

    protected override void Awake()
    {
        button.OnClick.AddListener(Clicked);
        _darkColor = letterImage.Color;
        _lightColor = backgroundImage.Color;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _tutorialBlinking.Kill();
    }

    /// <summary>Shows a label and a choice text (shown as written) in the unselected look.</summary>
    public void SetChoice(string letter, string choice)
    {
        Letter = letter;
        letterText.Value = RichText.Escape(letter);
        choiceText.Value = RichText.Escape(choice);
        ResetColors();
    }

    /// <summary>The unselected look at once; a running colour change is not stopped.</summary>
    public void ResetColors() => Apply(_darkColor, _lightColor, _lightColor, _darkColor);

    /// <summary>Animates to the selected look (true) or back to the unselected one.</summary>
    public void SetColorSelected(bool isDark)
    {
        if (isDark)
            Animate(_lightColor, _darkColor, _darkColor, _lightColor);
        else
            Animate(_darkColor, _lightColor, _lightColor, _darkColor);
    }

    /// <summary>Animates to the reveal look in a colour.</summary>
    public void SetColor(Color color) => Animate(_lightColor, color, color, _lightColor);

    public void SetWidth(float width) => rectTransform.SizeDelta = rectTransform.SizeDelta with { X = width };

    public void StartBlinking()
    {
        _tutorialBlinking.Kill();
        _tutorialBlinking = canvasGroup.TweenAlpha(BlinkAlpha, 1f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _tutorialBlinking.Kill();
        _tutorialBlinking = default;
        canvasGroup.Alpha = 1f;
    }

    private void Apply(Color badge, Color label, Color body, Color text)
    {
        letterImage.Color = badge;
        letterText.Color = label;
        backgroundImage.Color = body;
        choiceText.Color = text;
    }

    private void Animate(Color badge, Color label, Color body, Color text)
    {
        _sequence?.Kill();
        _sequence = TweenManager.For(Engine).Sequence()
            .Append(letterImage.TweenColor(badge, ColorSeconds))
            .Join(letterText.TweenColor(label, ColorSeconds))
            .Join(backgroundImage.TweenColor(body, ColorSeconds))
            .Join(choiceText.TweenColor(text, ColorSeconds));
    }

    private void Clicked() => OnChoiceClicked?.Invoke(this);
}
