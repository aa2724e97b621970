using System.Numerics;
using Zendralith.Engine;

namespace UI.Common;

/// <summary>Heightens a column container to the total height of its active children, with the column's spacing and padding.</summary>
public class AdjustingVerticalLayoutGroup : Component
{
    /// <summary>The column that arranges the container: spacing and top and bottom padding come from it.</summary>
    public VerticalLayoutGroup? verticalLayoutGroup;

    /// <summary>The container that is resized; its own rectangle when not set.</summary>
    public RectTransform? rectTransform;

    private readonly AdjustingChildList _children = new();

    /// <summary>The column's padding (a fresh zero padding without a column).</summary>
    public RectOffset Padding => verticalLayoutGroup?.Padding ?? new RectOffset();

    /// <summary>The container's size offset.</summary>
    public Vector2 RectSize => Container.SizeDelta;

    protected override void Awake()
    {
        rectTransform ??= GameObject.RectTransform();
        verticalLayoutGroup ??= GetComponent<VerticalLayoutGroup>();
        SetChildrenList(false);
    }

    /// <summary>Rebuilds the child list when forced, when never built, or when the number of children changed.</summary>
    public void SetChildrenList(bool isForced) => _children.Refresh(Container, isForced);

    /// <summary>Sets the container's height offset now from its active children.</summary>
    public void AdjustLayout()
    {
        SetChildrenList(false);
        var group = verticalLayoutGroup;
        var height = _children.SumOfActive(Axis.Vertical, group?.Spacing ?? 0)
            + (group?.Padding.Top ?? 0) + (group?.Padding.Bottom ?? 0);
        Container.SizeDelta = Container.SizeDelta with { Y = height };
    }

    private RectTransform Container => rectTransform ??= GameObject.RectTransform();
}
