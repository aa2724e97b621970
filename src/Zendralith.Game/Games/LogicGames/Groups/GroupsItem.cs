using System.Globalization;
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// One card of the grid: a letter in a colour on a coloured card, turned by quarter turns. It shows a dark frame
/// while selected, passes its taps on, and blinks for the tutorial. Whether a tap selects it is the board's call.
/// </summary>
public class GroupsItem : Component
{
    /// <summary>Alpha a blinking card fades to and back from, once a second.</summary>
    public const float BlinkAlpha = 0.5f;

    /// <summary>The letter's size and its rim's width as shares of the card's side.</summary>
    public const float LetterScale = 0.6f;
    public const float RimScale = 0.022f;

    /// <summary>The selection frame's width as a share of the card's side (at least 8 units).</summary>
    public const float FrameScale = 0.06f;

    public CanvasGroup canvasGroup = null!;
    public CustomButton button = null!;

    /// <summary>The frame around the card: dark while selected, the fill's colour otherwise.</summary>
    public Image outlineImage = null!;

    public Image fillImage = null!;
    public Text letterText = null!;

    /// <summary>Copies of the letter set around it in a dark ink, so a letter on a card of its own colour still reads.</summary>
    public Text[] letterOutlines = [];

    /// <summary>The frame's colour while selected.</summary>
    public Color selectedColor = Color.Black;

    private TweenHandle _tutorialBlinking;

    public bool IsSelected { get; private set; }

    /// <summary>Whether the card belongs to the question's group.</summary>
    public bool IsCorrect { get; private set; }

    /// <summary>The card's letter, for the reader.</summary>
    public char Letter { get; private set; }

    /// <summary>Quarter turns of the letter.</summary>
    public int Rotation { get; private set; }

    public event Action<GroupsItem>? OnItemClicked;

    protected override void Awake() => button.OnClick.AddListener(Clicked);

    protected override void OnDestroy() => _tutorialBlinking.Kill();

    public void Initialize(Color textColor, Color backgroundColor, char letter, int rotation, bool isCorrect)
    {
        Letter = letter;
        Rotation = rotation;
        var text = letter.ToString(CultureInfo.InvariantCulture);
        letterText.Value = text;
        letterText.Color = textColor;
        fillImage.Color = backgroundColor;
        IsCorrect = isCorrect;
        SetSelected(false);
        var angle = rotation * 90f;
        letterText.RectTransform.Rotation = angle;
        foreach (var outline in letterOutlines)
        {
            outline.Value = text;
            outline.RectTransform.Rotation = angle;
        }
    }

    /// <summary>Sizes the card to a square of <paramref name="side"/> canvas units, its letter and the letter's ink rim with it.</summary>
    public void SetSize(float side)
    {
        GameObject.RectTransform().SizeDelta = new Vector2(side, side);
        var frame = MathF.Max(8f, side * FrameScale);
        fillImage.RectTransform.SizeDelta = new Vector2(-2f * frame, -2f * frame);
        var fontSize = side * LetterScale;
        letterText.FontSize = fontSize;
        var rim = MathF.Max(2f, side * RimScale);
        for (var i = 0; i < letterOutlines.Length; i++)
        {
            var angle = MathF.Tau * i / letterOutlines.Length + MathF.PI / 4f;
            letterOutlines[i].FontSize = fontSize;
            letterOutlines[i].RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rim;
        }
    }

    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        outlineImage.Color = isSelected ? selectedColor : fillImage.Color;
    }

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

    private void Clicked() => OnItemClicked?.Invoke(this);
}
