using System.Numerics;
using Audio;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>
/// One tile of the square games' grid: a face whose colour changes and a button. Its only animation is the flip: a
/// quarter turn about its horizontal axis to edge-on, the new face, and back, with a swoosh. A new flip replaces the
/// running one, and the new face shows only at the flip's middle, so a flip stopped early leaves the old face.
/// </summary>
public abstract class FlippingSquare : Component
{
    /// <summary>Seconds of a whole flip; the face changes at half of it.</summary>
    public const float FlipSeconds = 0.3f;

    private static readonly AudioEnum[] Swooshes = [AudioEnum.Swoosh1, AudioEnum.Swoosh2];
    private static readonly Vector3 EdgeOn = new(90f, 0f, 0f);

    // Declared, so that the statics are made with the first tile rather than at its first flip.
    static FlippingSquare()
    {
    }

    /// <summary>The tile's rectangle, the one the flip turns.</summary>
    public RectTransform rectTransform = null!;

    public CustomButton button = null!;

    /// <summary>The face whose colour changes.</summary>
    public Image image = null!;

    /// <summary>Set by the window once the tile was tapped or shown after a failure.</summary>
    public bool isRevealed;

    // Every flip makes these afresh: recyclable, kept by handle.
    private TweenHandle _flipSequence;
    private TweenHandle _rotationTween;
    private Color _pendingColor;
    private bool _pendingText;
    private Action? _showPendingFace;
    private AudioEnum[] _swooshes = [];

    /// <summary>True while a flip has not reached its middle yet or is still turning back.</summary>
    public bool IsFlipping => _flipSequence.IsActive || _rotationTween.IsActive;

    protected override void Awake()
    {
        _showPendingFace = ShowPendingFace;
        // The class's statics are made at their first use: with the tile, not at its first flip.
        _swooshes = Swooshes;
        button.OnClick.AddListener(OnButtonClicked);
    }

    protected override void OnDestroy() => StopFlip();

    /// <summary>Raises the tile's own click event.</summary>
    protected abstract void OnButtonClicked();

    /// <summary>Back to a hidden tile of the default colour that takes no taps.</summary>
    public abstract void Reset();

    /// <summary>The flip to the default colour, hiding whatever the face showed.</summary>
    public abstract void TurnAroundToDefaultColor();

    /// <summary>Shows the face the flip reached: its colour, and its text where the tile has one.</summary>
    protected virtual void ShowFace(Color color, bool revealText) => image.Color = color;

    public void SetButtonInteractable(bool interactable) => button.Interactable = interactable;

    /// <summary>Paints the face at once, without a flip.</summary>
    public void SetColor(Color color) => image.Color = color;

    /// <summary>Stops a running flip and stands the tile straight, keeping the face it shows.</summary>
    public void StopFlip()
    {
        _flipSequence.Kill();
        _rotationTween.Kill();
        _flipSequence = default;
        _rotationTween = default;
        if (rectTransform != null)
            rectTransform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The flip: edge-on in half the time, then the new face and back straight in the other half.</summary>
    protected void Flip(Color color, bool revealText)
    {
        _flipSequence.Kill();
        _rotationTween.Kill();
        _pendingColor = color;
        _pendingText = revealText;
        AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(_swooshes);
        rectTransform.LocalEulerAngles = Vector3.Zero;
        _rotationTween = rectTransform.TweenLocalEulerAngles(EdgeOn, FlipSeconds / 2f, RotateMode.Absolute).SetEase(Ease.OutQuad).SetRecyclable();
        _flipSequence = Engine.Tweens.Sequence().AppendInterval(FlipSeconds / 2f).AppendCallback(_showPendingFace!).SetRecyclable();
    }

    private void ShowPendingFace()
    {
        ShowFace(_pendingColor, _pendingText);
        _rotationTween.Kill();
        _rotationTween = rectTransform.TweenLocalEulerAngles(Vector3.Zero, FlipSeconds / 2f, RotateMode.Absolute).SetEase(Ease.OutQuad).SetRecyclable();
    }
}
