using System.Numerics;
using Common;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>
/// One tappable character of an Equalize side: it reports a tap once until it is restored, moves and scales with one
/// tween of each kind at a time, and blinks a highlight for the tutorial. Whether a tap deletes it is the window's call.
/// </summary>
public abstract class EqualizePiece : Component
{
    /// <summary>Alpha of every digit and operator sign, whether it can be tapped or not.</summary>
    public const float ValueAlpha = 0.6f;

    public CustomButton button = null!;
    public RectTransform rectTransform = null!;

    /// <summary>The highlight over the piece; transparent unless the tutorial blinks it.</summary>
    public Image tutorialImage = null!;

    private TweenHandle _blink;
    private Tween? _move;
    private Tween? _scale;

    /// <summary>The piece was tapped and has not been restored since.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The character shown.</summary>
    public char PieceValue { get; private set; }

    public event Action<EqualizePiece>? OnPieceClicked;

    protected override void Awake() => button.OnClick.AddListener(PieceClicked);

    protected override void OnDestroy()
    {
        _blink.Kill();
        _move?.Kill();
        _scale?.Kill();
    }

    public void Initialize(char character, bool isEnabled)
    {
        PieceValue = character;
        InitPieceValue(character);
        SetEnabled(isEnabled);
    }

    /// <summary>Only the button shows whether the piece can be tapped; the sign keeps its alpha either way.</summary>
    public virtual void SetEnabled(bool isEnabled) => button.Interactable = isEnabled;

    public virtual void InitPieceValue(char value)
    {
    }

    /// <summary>Reports the first tap since the piece was built or restored, then counts it as tapped either way.</summary>
    public void PieceClicked()
    {
        if (IsSelected)
            return;
        OnPieceClicked?.Invoke(this);
        IsSelected = true;
    }

    public void ResetPiece() => IsSelected = false;

    public void MovePiece(Vector2 position)
    {
        _move?.Kill();
        _move = null;
        rectTransform.AnchoredPosition = position;
    }

    public void MovePiece(Vector2 position, float duration)
    {
        _move?.Kill();
        _move = rectTransform.TweenAnchorPos(position, duration);
    }

    public void ScalePiece(Vector3 scale, float duration)
    {
        _scale?.Kill();
        _scale = rectTransform.TweenScale(scale, duration);
    }

    public void StartBlinking()
    {
        _blink.Kill();
        _blink = tutorialImage.TweenFade(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _blink.Kill();
        _blink = default;
        tutorialImage.SetAlpha(0f);
    }
}
