/*
 * Answers what size an object wants by asking its layout components, with every query ending in
 * the private Get. Reading a layout group's value makes that group measure its own children, so
 * one query can descend through nested groups. Nothing is stored between calls.
 */
namespace Zendralith.Engine;

/// <summary>Reads the layout sizes of an object from its enabled layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.MinHeight, 0);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.PreferredWidth, 0));

    /// <summary>
    /// The two values may come from different components, so a minimum of 50 lifts a preferred
    /// height of 30 to 50.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.PreferredHeight, 0));

    /// <summary>
    /// With no opinion the result is 0, which claims no share of spare room.
    /// </summary>
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.FlexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.FlexibleHeight, 0);

    /// <summary>True when a layout element on the object asks groups to skip it.</summary>
    public static bool IgnoresLayout(RectTransform rect) => rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled)
                continue;
            // An element that opts out of its parent's layout also gives no sizes, even when the
            // object's own fitter asks.
            if (c is LayoutElement { IgnoreLayout: true })
                continue;
            var value = read(e);
            // Skipping before priorities are compared lets a lower priority answer: -1 at priority
            // 1 leaves 64 at priority 0 in force, whereas 40 at priority 1 would replace it. Zero
            // counts as an opinion.
            if (value < 0)
                continue;
            // Higher priority wins even with a smaller value; equal priorities keep the larger
            // value, whatever the component order.
            if (e.LayoutPriority > bestPriority)
            {
                best = value;
                bestPriority = e.LayoutPriority;
            }
            else if (e.LayoutPriority == bestPriority && value > best)
            {
                best = value;
            }
        }
        return best;
    }
}
