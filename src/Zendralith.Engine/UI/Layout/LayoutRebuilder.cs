namespace Zendralith.Engine;

/// <summary>
/// Runs layout over a subtree: every width first (fitters, then groups, parents before children), then every
/// height, so that heights that depend on widths (wrapped text) see the final widths.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at once instead of waiting for the late-update stage.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        Pass(root.GameObject, 0);
        Pass(root.GameObject, 1);
    }

    /// <summary>Layout runs for every canvas each frame; this asks for a run on the next one even when nothing changed.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var engine = rect.Engine;
        UiSystem.Of(engine).MarkLayoutDirty();
    }

    internal static void Pass(GameObject obj, int axis)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        // Fitters size the object itself before groups place its children inside it.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
                Apply(fitter, axis);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller and not ContentSizeFitter && components[i].IsActiveAndEnabled)
                Apply(controller, axis);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Pass(children[i], axis);
    }

    private static void Apply(ILayoutController controller, int axis)
    {
        if (axis == 0)
            controller.SetLayoutHorizontal();
        else
            controller.SetLayoutVertical();
    }
}
