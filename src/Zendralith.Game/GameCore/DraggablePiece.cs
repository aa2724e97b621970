using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.GameCore;

/// <summary>
/// Base of the tiles the player drags onto slots. It turns pointer presses and hovers into its own events while
/// active, shows its state by colour and moves with short tweens; the game's controller does the dragging and
/// keeps track of which piece lies where.
/// </summary>
public abstract class DraggablePiece : Component, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds a piece takes to settle in a slot or at home.</summary>
    public const float SettleSeconds = 0.15f;

    protected RectTransform rectTransform = null!;
    protected Image image = null!;

    /// <summary>The graphic whose pointer-hit switch decides whether pointer events reach the piece.</summary>
    protected Graphic raycastTargetImage = null!;

    protected Color highlightColor = new(1f, 0.85f, 0.35f);
    protected Color normalColor = Color.White;
    protected Color hintColor = new(0.6f, 0.85f, 1f);

    /// <summary>The slot the piece was last sent to; none at home.</summary>
    public DroppableArea? currentArea;

    /// <summary>Canvas position of the piece's home (z unused).</summary>
    public Vector3 defaultPosition;

    public Vector2 defaultAnchoredPosition;

    /// <summary>Gates the three events; false until the game activates the piece.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>The pointer went down on the piece.</summary>
    public event Action<DraggablePiece>? OnDraggablePieceClicked;

    /// <summary>The pointer entered the piece (also during a drag of another piece).</summary>
    public event Action<DraggablePiece>? OnDroppableAreaEntered;

    public event Action<DraggablePiece>? OnDroppableAreaExited;

    /// <summary>Sets the piece's parts: its rectangle, the picture that shows its state and the hit graphic.</summary>
    public void Bind(RectTransform rect, Image picture, Graphic? raycastTarget = null)
    {
        rectTransform = rect;
        image = picture;
        raycastTargetImage = raycastTarget ?? picture;
    }

    /// <summary>Sets the three state colours.</summary>
    public void SetColors(Color normal, Color highlight, Color hint)
    {
        normalColor = normal;
        highlightColor = highlight;
        hintColor = hint;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => RaiseIfActive(OnDraggablePieceClicked);

    public virtual void OnPointerEnter(PointerEventData eventData) => RaiseIfActive(OnDroppableAreaEntered);

    public virtual void OnPointerExit(PointerEventData eventData) => RaiseIfActive(OnDroppableAreaExited);

    public void SetActive(bool isActive) => IsActive = isActive;

    /// <summary>Lets pointer hits reach the piece, or lets them pass through to what lies below while dragged.</summary>
    public void SetRaycastTarget(bool isRaycastTarget) => raycastTargetImage.RaycastTarget = isRaycastTarget;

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

    /// <summary>Moves the piece to a canvas position over the given seconds.</summary>
    public void GoToPosition(Vector3 position, float duration)
    {
        StopMoving();
        rectTransform.TweenWorldPosition(new Vector2(position.X, position.Y), duration).SetRecyclable();
    }

    public void GoToPosition(Vector2 position, float duration)
    {
        StopMoving();
        rectTransform.TweenAnchorPos(position, duration).SetRecyclable();
    }

    public void SetHint(bool isHint) => image.Color = isHint ? hintColor : normalColor;

    public void SetHighlight(bool isHighlighted) => image.Color = isHighlighted ? highlightColor : normalColor;

    /// <summary>Draws the piece over its siblings.</summary>
    public void SetLastSibling() => rectTransform.SetAsLastSibling();

    /// <summary>Sends the piece to the slot; the slot's <see cref="DroppableArea.currentPiece"/> is the game's to set.</summary>
    public void SetArea(DroppableArea area)
    {
        currentArea = area;
        GoToPosition(area.Position, SettleSeconds);
    }

    public void SetAnchoredArea(DroppableArea area)
    {
        currentArea = area;
        GoToPosition(area.AnchoredPosition, SettleSeconds);
    }

    public void GoToDefaultPosition()
    {
        currentArea = null;
        GoToPosition(defaultPosition, SettleSeconds);
    }

    public void GoToDefaultAnchoredPosition()
    {
        currentArea = null;
        GoToPosition(defaultAnchoredPosition, SettleSeconds);
    }

    // A new move replaces one still running, so a quick second drop does not fight the first.
    private void StopMoving() => TweenManager.For(Engine).KillAll(rectTransform);

    private void RaiseIfActive(Action<DraggablePiece>? handler)
    {
        if (IsActive)
            handler?.Invoke(this);
    }
}
