using System.Globalization;
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>
/// One vertical letter wheel: a strip of letter slots that the player drags up or down. Released, the strip coasts
/// with the release speed, slows down and snaps so that the nearest letter sits on the middle line; letters fade with
/// their distance from that line, and each new middle letter plays a short spin and is announced. A fixed position is
/// a wheel of one letter that takes no drags.
/// </summary>
public partial class WordWheelPiece : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Share of the coasting speed lost per second.</summary>
    public const float DecelerationRate = 5f;

    /// <summary>Below this speed (strip units per second, as handed to the move) a coast becomes a snap.</summary>
    public const float SnapSpeed = 20f;

    /// <summary>Share of the distance to the middle line a snap covers per second, for short frames.</summary>
    public const float SnapRate = 40f;

    /// <summary>Distance from the middle line below which a snap has landed.</summary>
    public const float SnapTolerance = 0.1f;

    /// <summary>The moving strip; only its vertical offset changes.</summary>
    public RectTransform letterWheelRectTransform = null!;

    /// <summary>The strip's letter slots, top to bottom; at least as many as the largest letter set.</summary>
    public Text[] letterTexts = [];

    /// <summary>Height of one letter slot, strip units.</summary>
    public float pieceHeight = 100f;

    /// <summary>Gap between two slots.</summary>
    public float pieceSpacing = 30f;

    /// <summary>How far the strip may be dragged beyond its first or last letter.</summary>
    public float extraMovement = 50f;

    /// <summary>Alpha of the letters one slot or more away from the middle line.</summary>
    public float otherAlpha = 0.3f;

    /// <summary>The wheel's body; it is sized to the letters laid on it (a single tile for a fixed letter).</summary>
    public RectTransform? bodyRectTransform;

    /// <summary>Height the body adds around its slots.</summary>
    public float bodyPadding;

    /// <summary>The body's picture: a tile for a fixed letter, a rail for a turning wheel.</summary>
    public Image? bodyImage;

    public Sprite? fixedBodySprite;
    public Sprite? turningBodySprite;

    /// <summary>The frame behind the middle line, shown on turning wheels only.</summary>
    public GameObject? middleWindow;

    private char _currentLetter;
    private float _pointerLastY;
    private float _lastDragDeltaY;
    private long _lastDragFrame = -1;
    private float _minY;
    private float _maxY;
    private bool _isVelocityActive;
    private float _velocity;
    private bool _isSnapActive;
    private bool _isActive;
    private int _middlePieceIndex;
    private int _maxDifference;
    private bool _isForceSnapActive;

    /// <summary>Raised with the new middle letter each time it changes.</summary>
    public event Action<char>? OnLetterChanged;

    /// <summary>Slot pitch: a slot and its gap.</summary>
    public float Pitch => pieceHeight + pieceSpacing;

    /// <summary>The wheel accepts drags.</summary>
    public bool IsActive => _isActive;

    /// <summary>The strip coasts on its release speed.</summary>
    public bool IsCoasting => _isVelocityActive;

    /// <summary>The strip coasts or snaps.</summary>
    public bool IsMoving => _isVelocityActive || _isSnapActive;

    /// <summary>Index of the letter on (or nearest to) the middle line.</summary>
    public int MiddlePieceIndex => _middlePieceIndex;

    /// <summary>Number of letters laid on the wheel.</summary>
    public int LetterCount { get; private set; }

    /// <summary>The strip's vertical offset.</summary>
    public float Offset => letterWheelRectTransform.AnchoredPosition.Y;

    /// <summary>Signed distance of the middle letter from the middle line.</summary>
    public float MiddleDistance => Offset + GetMiddlePieceY();

    /// <summary>Lays a letter set onto the wheel (one letter for a fixed position), its middle letter on the line.</summary>
    public void Initialize(bool isActive, IReadOnlyList<char> letters)
    {
        _isForceSnapActive = false;
        _isActive = isActive;
        var n = letters.Count;
        LetterCount = n;
        _maxDifference = (n - 1) / 2;
        _minY = -_maxDifference * Pitch;
        _maxY = _maxDifference * Pitch;
        for (var i = 0; i < letterTexts.Length; i++)
        {
            var shown = i < n;
            letterTexts[i].GameObject.SetActive(shown);
            if (shown)
            {
                letterTexts[i].Value = LetterString(letters[i]);
                letterTexts[i].RectTransform.AnchoredPosition = new Vector2(0f, _maxY - i * Pitch);
            }
        }
        ShowBody(n);
        letterWheelRectTransform.AnchoredPosition = Vector2.Zero;
        SetMiddlePieceIndex();
        SetLetterAlphas();
    }

    public void SetActive(bool isActive) => _isActive = isActive;

    /// <summary>Turns the wheel to a letter (its first letter when it has none such) without a sound or an announcement.</summary>
    public void SlideToLetter(char letter)
    {
        var index = 0;
        for (var i = 0; i <= 2 * _maxDifference; i++)
        {
            if (letterTexts[i].Value.Length > 0 && letterTexts[i].Value[0] == letter)
            {
                index = i;
                break;
            }
        }
        _isVelocityActive = false;
        _isSnapActive = true;
        _isForceSnapActive = true;
        _velocity = 0f;
        _middlePieceIndex = index;
    }

    /// <summary>The middle slot's letter as a one-letter string.</summary>
    public string GetMiddlePiece() => letterTexts[_middlePieceIndex].Value;

    /// <summary>The middle letter's height in the strip.</summary>
    public float GetMiddlePieceY() => _maxY - _middlePieceIndex * Pitch;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_isActive)
            return;
        _isSnapActive = false;
        _isVelocityActive = false;
        _pointerLastY = eventData.Position.Y;
        _lastDragDeltaY = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isActive)
            return;
        var delta = eventData.Position.Y - _pointerLastY;
        _pointerLastY = eventData.Position.Y;
        _lastDragDeltaY = delta;
        _lastDragFrame = Time.FrameCount;
        MoveWheel(delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isActive)
            return;
        _isSnapActive = false;
        _isVelocityActive = true;
        // The release itself carries no movement; the fling is the last drag step, unless the finger rested since.
        var isFresh = Time.FrameCount - _lastDragFrame <= 1;
        _velocity = isFresh ? 20f * _lastDragDeltaY : 0f;
    }

    protected override void Update()
    {
        if (_isVelocityActive)
            Decelerate();
        if (_isSnapActive)
            SnapToPiece();
    }

    // A wheel of one letter reads as a fixed tile; a longer one as a rail with a frame on the middle line.
    private void ShowBody(int letterCount)
    {
        if (bodyRectTransform != null)
            bodyRectTransform.SizeDelta = new Vector2(bodyRectTransform.SizeDelta.X, letterCount * Pitch - pieceSpacing + bodyPadding);
        var isTurning = letterCount > 1;
        if (bodyImage != null && (isTurning ? turningBodySprite : fixedBodySprite) is { } sprite)
            bodyImage.Sprite = sprite;
        middleWindow?.SetActive(isTurning);
    }

    private static string LetterString(char letter) => letter.ToString(CultureInfo.InvariantCulture);
}
