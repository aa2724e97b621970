using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.GameCore;

/// <summary>A slot that pieces are dropped onto: it reports pointer releases and hovers and shows a highlight.</summary>
public class DroppableArea : Component, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    protected RectTransform rectTransform = null!;
    protected Image image = null!;
    protected Color highlightColor = new(1f, 0.85f, 0.35f);
    protected Color normalColor = Color.White;

    /// <summary>The piece lying in the slot; only the games write it.</summary>
    public DraggablePiece? currentPiece;

    public event Action<DroppableArea>? OnDropped;

    public event Action<DroppableArea>? OnDroppableAreaEntered;

    public event Action<DroppableArea>? OnDroppableAreaExited;

    /// <summary>The slot's anchored position.</summary>
    public Vector2 AnchoredPosition => rectTransform.AnchoredPosition;

    /// <summary>The slot's canvas position (z is 0).</summary>
    public Vector3 Position => new(rectTransform.WorldPosition, 0f);

    /// <summary>Sets the slot's rectangle and the picture that shows its highlight.</summary>
    public void Bind(RectTransform rect, Image picture)
    {
        rectTransform = rect;
        image = picture;
    }

    public void SetColors(Color normal, Color highlight)
    {
        normalColor = normal;
        highlightColor = highlight;
    }

    // No gate: a slot reports whatever the state of the pieces.
    public virtual void OnPointerUp(PointerEventData eventData) => OnDropped?.Invoke(this);

    public virtual void OnPointerEnter(PointerEventData eventData) => OnDroppableAreaEntered?.Invoke(this);

    public virtual void OnPointerExit(PointerEventData eventData) => OnDroppableAreaExited?.Invoke(this);

    public void SetHighlight(bool isHighlighted) => image.Color = isHighlighted ? highlightColor : normalColor;
}
