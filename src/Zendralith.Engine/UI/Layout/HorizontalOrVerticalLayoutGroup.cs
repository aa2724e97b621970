/*
 * Lays children out in one line, summing their sizes along the group's main axis and taking the
 * largest across it. Calculate reports the group's own sizes that way, and SetChildrenAlongAxis
 * uses the same totals to share out the room the rectangle really has. Both read each child
 * through ChildSizes, so measuring and placing follow the same control and expand settings. The
 * two concrete groups differ only in IsVertical, which decides which axis is the main one.
 */
namespace Zendralith.Engine;

/// <summary>
/// Places children in a row or a column with spacing. With child control on an axis it sets the children's sizes
/// from their min, preferred and flexible sizes; force expand gives every child a flexible share of spare room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>
    /// Without control a child keeps its SizeDelta on that axis and is only moved; with the
    /// defaults, children keep their size and are spread over equal extra shares of room.
    /// </summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    protected override (float Min, float Preferred, float Flexible) Calculate(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis runs across the line: height for a horizontal group (false ^ true),
        // width for a vertical one (true ^ false).
        var alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after every child, so the last one is taken back: minimums 50 and
        // 80 with spacing 10 and padding 20 total 160. An empty group keeps just its padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Get(RectTransform.Size, axis);
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = AlignmentOnAxis(axis);
        var alongOtherAxis = IsVertical ^ (axis == 1);
        // Calculate refills the list behind RectChildren, so placing walks the separate list.
        var children = RectChildrenToPlace();
        if (alongOtherAxis)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
                // A flexible child fills the inner size, since the upper bound is then the full
                // size; others stop at their preferred size. A minimum larger than the inner size
                // wins, and the child overflows.
                var required = Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (controlSize)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - RectTransform.Get(child.SizeDelta, axis)) * alignment);
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = Calculate(axis);
        var pos = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child to take the spare room, the whole line is shifted by the
            // alignment. Otherwise each flexible unit gets a share: 100 spare over a total of 2
            // gives 50 per unit.
            if (totalFlexible == 0)
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                flexibleMultiplier = surplus / totalFlexible;
        }
        // Tells how far children grow from minimum to preferred: totals 100 and 300 in a size of
        // 200 give 0.5. Below the minimum it stays 0, so the line overflows; equal totals would
        // divide by zero and need no blend.
        var minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
            var childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
                SetChildAlongAxis(child, axis, pos, childSize);
            else
                SetChildAlongAxis(child, axis, pos + (childSize - RectTransform.Get(child.SizeDelta, axis)) * alignment);
            // Advances by the slot rather than the child's own size, so an uncontrolled child
            // leaves its extra share empty.
            pos += childSize + Spacing;
        }
    }

    // Lower bound wins when the bounds cross, unlike Math.Clamp, which throws.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        float min, preferred, flexible;
        if (!controlSize)
        {
            // The current size serves as both minimum and preferred, so layout components on the
            // child are not consulted and the slot cannot shrink.
            min = RectTransform.Get(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the share to at least 1 but keeps a larger one, so a child with 3 still gets
        // three times the room of a child with 0.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }
}

/// <summary>Places children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
