using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>Lays a column out at once, so that its size is right before the window measures it.</summary>
internal static class SkillLayout
{
    public static void Adjust(RectTransform column)
    {
        if (column.GameObject.ActiveInHierarchy)
            LayoutRebuilder.ForceRebuildLayoutImmediate(column);
    }
}
