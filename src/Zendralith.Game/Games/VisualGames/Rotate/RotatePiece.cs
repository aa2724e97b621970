using System.Numerics;
using Audio;
using Common;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>
/// One tile of a Rotate picture: shows its part of the picture at a quarter-turn angle, turns a quarter
/// counter-clockwise per tap with a swoosh, fades in when it was invisible, and blinks for the tutorial.
/// Whether a tap counts is the controller's call.
/// </summary>
public class RotatePiece : Component
{
    private static readonly AudioEnum[] TurnSounds = [AudioEnum.Swoosh1, AudioEnum.Swoosh2];

    public RectTransform rectTransform = null!;
    public CustomButton button = null!;

    /// <summary>The tile's part of the picture.</summary>
    public Image image = null!;

    /// <summary>The part of the tile that turns (the image's holder).</summary>
    public RectTransform turner = null!;

    /// <summary>Share of the cell the tile covers; the rest is the gap between tiles.</summary>
    public float tileShare = 1f;

    private Tween? _turn;
    private Tween? _show;
    private TweenHandle _blink;

    /// <summary>The tile's angle in degrees: 0, 90, 180 or 270, counter-clockwise.</summary>
    public int Rotation { get; private set; }

    /// <summary>The tile is invisible.</summary>
    public bool IsMissing { get; private set; }

    public bool IsBlinking => _blink.IsActive;

    public event Action<RotatePiece>? OnPieceClicked;

    protected override void Awake() => button.OnClick.AddListener(PieceClicked);

    protected override void OnDestroy()
    {
        _turn?.Kill();
        _show?.Kill();
        _blink.Kill();
    }

    /// <summary>Sets the picture part, the centre (from the board's lower-left corner), the size and the angle at once.</summary>
    public void Initialize(Sprite sprite, Vector2 position, Vector2 size, int rotation, bool isMissing)
    {
        image.Sprite = sprite;
        rectTransform.AnchoredPosition = position;
        rectTransform.SizeDelta = size;
        turner.SizeDelta = size * tileShare;
        turner.Rotation = rotation;
        Rotation = rotation;
        IsMissing = isMissing;
        image.SetAlpha(isMissing ? 0f : 1f);
    }

    /// <summary>One tap's quarter turn counter-clockwise, with a swoosh.</summary>
    public void Rotate()
    {
        Rotation = (Rotation + 90) % 360;
        AudioManager.EffectsOf(Engine)?.PlayRandomSelectionSound(TurnSounds);
        TurnTo(Rotation);
    }

    /// <summary>Turns the tile to the angle (degrees) the short way.</summary>
    public void Rotate(int rotation)
    {
        Rotation = rotation;
        TurnTo(rotation);
    }

    public void ShowPiece()
    {
        _show?.Kill();
        _show = image.TweenFade(1f, RotateGameParameters.PieceShowDuration);
    }

    public void StartBlinking()
    {
        _blink.Kill();
        _blink = image.TweenFade(0.5f, 1f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _blink.Kill();
        _blink = default;
        image.SetAlpha(1f);
    }

    public void PieceClicked() => OnPieceClicked?.Invoke(this);

    private void TurnTo(int angle)
    {
        _turn?.Kill();
        _turn = turner.TweenRotation(angle, RotateGameParameters.PieceRotateDuration);
    }
}
