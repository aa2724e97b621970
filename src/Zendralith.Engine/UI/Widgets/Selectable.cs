namespace Zendralith.Engine;

/// <summary>
/// Base of the widgets the player presses or focuses: an interactable switch (also off when a canvas group above
/// is not interactable), a state (normal, highlighted, pressed, selected, disabled) shown on a target graphic by a
/// colour tint or a sprite swap, and tab order for the fields that take keyboard focus.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color ownColor;
    private Color appliedColor;
    private Sprite? ownSprite;
    private Sprite? appliedSprite;
    private bool hasOwnLook;

    /// <summary>Whether the widget reacts to the pointer and keyboard (true by default).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value && EventSystem.Of(Engine).CurrentSelected == GameObject)
                EventSystem.Of(Engine).SetSelected(null);
            RefreshState();
        }
    }

    /// <summary>The graphic that shows the state; the image on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Image>();
        set
        {
            targetGraphic = value;
            hasOwnLook = false;
            RefreshState();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState { get; private set; }

    /// <summary>Whether Tab stops at this widget.</summary>
    public virtual bool IsTabStop => false;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>True when the widget would react now: interactable, enabled and active, and every canvas group above allows it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>The next tab stop (interactable, and not behind a group that lets hits pass) after <paramref name="from"/> in tree order (wrapping), or the first one.</summary>
    public static Selectable? FindTabStop(Scene scene, Selectable? from, bool forward)
    {
        var stops = new List<Selectable>();
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var c in obj.Components)
            {
                if (c is Selectable { IsTabStop: true } s && (s == from || (s.IsInteractable() && CanvasGroup.AllowsRaycasts(obj))))
                    stops.Add(s);
            }
        }
        if (stops.Count == 0)
            return null;
        var at = from == null ? -1 : stops.IndexOf(from);
        if (at < 0)
            return forward ? stops[0] : stops[^1];
        var next = stops[(at + (forward ? 1 : stops.Count - 1)) % stops.Count];
        return next == from ? null : next;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState();
    }

    protected override void OnEnable() => RefreshState();

    // Canvas groups above may change without telling; the state is cheap to recompute.
    protected override void LateUpdate() => RefreshState();

    protected override void OnDisable()
    {
        IsPointerDown = IsPointerInside = HasSelection = false;
        Apply(SelectionState.Normal);
    }

    /// <summary>Recomputes the state and shows it when it changed.</summary>
    protected void RefreshState()
    {
        if (!IsAwake)
            return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown ? SelectionState.Pressed
            : HasSelection ? SelectionState.Selected
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        Apply(state);
    }

    private void Apply(SelectionState state)
    {
        CurrentState = state;
        var target = TargetGraphic;
        if (target == null || Transition == SelectableTransition.None)
            return;
        var image = target as Image;
        // Someone else set the colour or sprite since we last did: that is the widget's own look now.
        if (!hasOwnLook || target.Color != appliedColor || (image != null && image.Sprite != appliedSprite))
        {
            ownColor = target.Color;
            ownSprite = image?.Sprite;
            hasOwnLook = true;
        }
        if (Transition == SelectableTransition.ColorTint)
        {
            target.Color = ownColor * Colors.For(state);
            appliedColor = target.Color;
            appliedSprite = image?.Sprite;
            return;
        }
        target.Color = ownColor;
        appliedColor = ownColor;
        if (image != null)
        {
            image.Sprite = SpriteState.For(state) ?? ownSprite;
            appliedSprite = image.Sprite;
        }
    }
}
