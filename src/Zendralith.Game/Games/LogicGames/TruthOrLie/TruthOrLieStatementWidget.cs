using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// One statement row: the speaker's picture and name and the statement. It takes the colour of the group given to
/// its speaker (white text on it), shows that group's mark on the picture, and reports the pointer entering and
/// leaving it so the board knows where a dragged token is.
/// </summary>
public class TruthOrLieStatementWidget : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds of a colour change.</summary>
    public const float ColorSeconds = 0.1f;

    public Image backgroundImage = null!;
    public Image personImage = null!;
    public Text personNameText = null!;
    public Text statementText = null!;

    /// <summary>The group's mark on the picture: a disc and its icon, hidden while the row has no group.</summary>
    public Image groupMarkImage = null!;
    public Image groupMarkIcon = null!;

    /// <summary>Colour of the texts on the row's own background.</summary>
    public Color defaultTextColor = ArtPalette.Ink;

    private Color _defaultColor;
    private Tween? _backgroundTween;
    private Tween? _textTween;
    private Tween? _nameTween;

    /// <summary>The group of the last token dropped on this row.</summary>
    public TruthOrLieStatementGroup Group { get; private set; }

    /// <summary>Whether a token has been dropped on this row in the current question.</summary>
    public bool IsGrouped { get; private set; }

    /// <summary>The colour the row was built with.</summary>
    public Color DefaultColor => _defaultColor;

    public event Action<TruthOrLieStatementWidget>? OnPointerEntered;

    public event Action<TruthOrLieStatementWidget>? OnPointerExited;

    protected override void Awake() => _defaultColor = backgroundImage.Color;

    protected override void OnDestroy() => KillTweens();

    /// <summary>Shows a new statement on the row, without a group; the last group stays stored.</summary>
    public void Initialize(string personName, string statement, Sprite personSprite)
    {
        personNameText.Value = personName;
        statementText.Value = statement;
        personImage.Sprite = personSprite;
        IsGrouped = false;
        ShowMark(null, default);
        ResetBackgroundColor();
    }

    /// <summary>Tweens the row to a group's colour with white text.</summary>
    public void SetBackgroundColor(Color color)
    {
        KillTweens();
        _backgroundTween = backgroundImage.TweenColor(color, ColorSeconds);
        _textTween = statementText.TweenColor(Color.White, ColorSeconds);
        _nameTween = personNameText.TweenColor(Color.White, ColorSeconds);
    }

    /// <summary>Tweens the row back to its own colour with dark text.</summary>
    public void ResetBackgroundColor()
    {
        KillTweens();
        backgroundImage.TweenColor(_defaultColor, ColorSeconds).SetRecyclable();
        statementText.TweenColor(defaultTextColor, ColorSeconds).SetRecyclable();
        personNameText.TweenColor(defaultTextColor, ColorSeconds).SetRecyclable();
    }

    public void SetGroup(TruthOrLieStatementGroup group)
    {
        Group = group;
        IsGrouped = true;
    }

    /// <summary>Shows a group's mark on the picture, or hides it (null).</summary>
    public void ShowMark(Sprite? icon, Color color)
    {
        groupMarkImage.GameObject.SetActive(icon != null);
        if (icon == null)
            return;
        groupMarkIcon.Sprite = icon;
        groupMarkIcon.Color = color;
    }

    public void OnPointerEnter(PointerEventData eventData) => OnPointerEntered?.Invoke(this);

    public void OnPointerExit(PointerEventData eventData) => OnPointerExited?.Invoke(this);

    private void KillTweens()
    {
        _backgroundTween?.Kill();
        _textTween?.Kill();
        _nameTween?.Kill();
        _backgroundTween = _textTween = _nameTween = null;
    }
}
