using Zendralith.Engine;

namespace UI.Common;

/// <summary>Widens a row container to the total width of its active children, with the row's spacing and padding.</summary>
public class AdjustingHorizontalLayoutGroup : Component
{
    /// <summary>The row that arranges the container: spacing and left and right padding come from it.</summary>
    public HorizontalLayoutGroup? horizontalLayoutGroup;

    /// <summary>The container that is resized; its own rectangle when not set.</summary>
    public RectTransform? rectTransform;

    private readonly AdjustingChildList _children = new();

    protected override void Awake()
    {
        rectTransform ??= GameObject.RectTransform();
        horizontalLayoutGroup ??= GetComponent<HorizontalLayoutGroup>();
        SetChildrenList(false);
    }

    /// <summary>Rebuilds the child list when forced, when never built, or when the number of children changed.</summary>
    public void SetChildrenList(bool isForced) => _children.Refresh(Container, isForced);

    /// <summary>Sets the container's width offset now from its active children.</summary>
    public void AdjustLayout()
    {
        SetChildrenList(false);
        var group = horizontalLayoutGroup;
        var width = _children.SumOfActive(Axis.Horizontal, group?.Spacing ?? 0)
            + (group?.Padding.Left ?? 0) + (group?.Padding.Right ?? 0);
        Container.SizeDelta = Container.SizeDelta with { X = width };
    }

    private RectTransform Container => rectTransform ??= GameObject.RectTransform();
}
