using System.Globalization;
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitExchange;

/// <summary>
/// A digit tile. It knows three slots: where it stands now, where it stands in the true equation and where the
/// scramble put it; it moves between them with short slides and reports presses and hovers while active.
/// </summary>
public class DigitExchangeDraggablePiece : Component, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds of every slide.</summary>
    public const float MoveSeconds = 0.15f;

    /// <summary>The tile's face; its colour shows the highlight and it takes the pointer.</summary>
    public Image image = null!;

    public RectTransform rectTransform = null!;
    public Text numberText = null!;
    public Color highlightColor = Color.White;
    public Color normalColor = Color.White;

    /// <summary>Gates the three events.</summary>
    public bool isActive;

    /// <summary>The scramble has moved this tile.</summary>
    public bool isSwitched;

    /// <summary>Anchored positions: the slot it stands in now, its slot in the true equation, its slot in the scrambled start.</summary>
    public Vector2 currentPosition;

    public Vector2 correctPosition;
    public Vector2 defaultPosition;

    /// <summary>Slots (number, decimal place): the scrambled start, the true equation, now.</summary>
    public Vector2Int defaultIndex;

    public Vector2Int correctIndex;
    public Vector2Int index;

    /// <summary>The tile is in use this question (shown).</summary>
    public bool isEnabled;

    private int _number;
    private Tween? _move;

    public event Action<DigitExchangeDraggablePiece>? OnDraggablePieceClicked;

    public event Action<DigitExchangeDraggablePiece>? OnDroppableAreaEntered;

    public event Action<DigitExchangeDraggablePiece>? OnDroppableAreaExited;

    public int Number
    {
        get => _number;
        set
        {
            _number = value;
            numberText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public Vector2 Position => rectTransform.AnchoredPosition;

    public void OnPointerDown(PointerEventData eventData) => Raise(OnDraggablePieceClicked);

    public void OnPointerEnter(PointerEventData eventData) => Raise(OnDroppableAreaEntered);

    // A lifted finger leaves every object at once; the drop reads what was under it, so that exit is not one.
    public void OnPointerExit(PointerEventData eventData)
    {
        if (eventData.IsPressed)
            Raise(OnDroppableAreaExited);
    }

    public void Enable(bool enable)
    {
        isEnabled = enable;
        GameObject.SetActive(enable);
    }

    public void SetRaycastTarget(bool on) => image.RaycastTarget = on;

    public void SetPosition(Vector2 position)
    {
        StopMoving();
        rectTransform.AnchoredPosition = position;
    }

    public void SetPosition(Vector3 position)
    {
        StopMoving();
        rectTransform.WorldPosition = new Vector2(position.X, position.Y);
    }

    public void GoToPosition(Vector2 position)
    {
        StopMoving();
        _move = rectTransform.TweenAnchorPos(position, MoveSeconds);
    }

    public void GoToCurrentPosition() => GoToPosition(currentPosition);

    public void GoToCorrectPosition() => GoToPosition(correctPosition);

    public void GoToDefaultPosition()
    {
        currentPosition = defaultPosition;
        index = defaultIndex;
        GoToPosition(currentPosition);
    }

    public void SetHighlight(bool on) => image.Color = on ? highlightColor : normalColor;

    public void SetLastSibling() => rectTransform.SetAsLastSibling();

    public void SetDefault()
    {
        defaultPosition = currentPosition;
        defaultIndex = index;
    }

    public void ResetIndex()
    {
        isSwitched = false;
        index = correctIndex;
        currentPosition = correctPosition;
    }

    protected override void OnDestroy() => StopMoving();

    private void StopMoving()
    {
        _move?.Kill();
        _move = null;
    }

    private void Raise(Action<DigitExchangeDraggablePiece>? handler)
    {
        if (isActive)
            handler?.Invoke(this);
    }
}
