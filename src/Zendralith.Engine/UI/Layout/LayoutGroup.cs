namespace Zendralith.Engine;

/// <summary>
/// Base of the components that place their active children. Children are placed from the top-left with their
/// anchors set to the parent's top-left corner; the engine runs layout in the late-update stage of every frame.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> children = new();
    private readonly List<RectTransform> placing = new();

    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GameObject.RectTransform();

    public float MinWidth => Calculate(0).Min;
    public float PreferredWidth => Calculate(0).Preferred;
    public float FlexibleWidth => Calculate(0).Flexible;
    public float MinHeight => Calculate(1).Min;
    public float PreferredHeight => Calculate(1).Preferred;
    public float FlexibleHeight => Calculate(1).Flexible;
    public int LayoutPriority => 0;

    /// <summary>Min, preferred and flexible size of the group along an axis, from its children.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Calculate(int axis);

    public abstract void SetLayoutHorizontal();

    /// <summary>
    /// Makes room now for <paramref name="count"/> children in the lists a layout pass fills: for a group given its
    /// children while its screen is hidden, whose first pass then comes when the screen shows.
    /// </summary>
    public void ReserveChildren(int count)
    {
        children.EnsureCapacity(count);
        placing.EnsureCapacity(count);
    }

    public abstract void SetLayoutVertical();

    /// <summary>The active children that take part in layout, in sibling order.</summary>
    protected List<RectTransform> RectChildren
    {
        get
        {
            children.Clear();
            var all = GameObject.Children;
            for (var i = 0; i < all.Count; i++)
            {
                var child = all[i];
                if (!child.ActiveInHierarchy)
                    continue;
                var rt = child.GetComponent<RectTransform>();
                if (rt != null && !LayoutUtility.IgnoresLayout(rt))
                    children.Add(rt);
            }
            return children;
        }
    }

    /// <summary>
    /// The same children in a second list that <see cref="RectChildren"/> does not refill, for placing them while
    /// sizes are read again (reused by the next call).
    /// </summary>
    protected List<RectTransform> RectChildrenToPlace()
    {
        placing.Clear();
        placing.AddRange(RectChildren);
        return placing;
    }

    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size (padding excluded) starts along an axis, by the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = RectTransform.Get(RectTransform.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the parent's left (x) or top (y) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, RectTransform.Get(child.SizeDelta, axis));
}
