using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>The colour word the player drags: it reports the pointer going down and up on it, moves, and shrinks away.</summary>
public class ColorButtonController : Component, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform rectTransform = null!;

    /// <summary>Shows the word in its ink.</summary>
    public Text buttonText = null!;

    private LocalizedText? _word;
    private Tween? _scale;

    /// <summary>A pointer went down on the word.</summary>
    public event Action? OnButtonPressed;

    /// <summary>That pointer came up, wherever it is.</summary>
    public event Action? OnButtonReleased;

    /// <summary>The word's anchored position; its resting place is the origin.</summary>
    public Vector2 Position => rectTransform.AnchoredPosition;

    public void OnPointerDown(PointerEventData eventData) => OnButtonPressed?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => OnButtonReleased?.Invoke();

    /// <summary>Shows the word of the colour asset named <paramref name="text"/> in the ink <paramref name="color"/>.</summary>
    public void SetText(string text, Color color) => Show(ColorScriptableObject.TermPrefix + text, color);

    /// <summary>Shows a colour's word (its term) in the ink.</summary>
    public void Show(string term, Color color)
    {
        buttonText.Color = color;
        _word ??= buttonText.Localize(term);
        _word.Term = term;
    }

    /// <summary>Moves the word's centre to a canvas point.</summary>
    public void SetPosition(Vector3 transformPoint) => rectTransform.WorldPosition = new Vector2(transformPoint.X, transformPoint.Y);

    public void ResetPosition() => rectTransform.AnchoredPosition = Vector2.Zero;

    public void ResetScale()
    {
        _scale?.Kill();
        _scale = null;
        rectTransform.LocalScale = Vector3.One;
    }

    public void ScaleDown(float duration)
    {
        _scale?.Kill();
        _scale = rectTransform.TweenScale(0f, duration);
    }
}
