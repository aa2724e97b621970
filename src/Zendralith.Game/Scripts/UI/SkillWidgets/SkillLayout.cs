using UI.Common;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>Lays a column out at once, so that its size is right before the window measures it.</summary>
internal static class SkillLayout
{
    /// <summary>The column's adjusting group when the screen set one, else an immediate layout pass of its rectangle.</summary>
    public static void Adjust(AdjustingVerticalLayoutGroup? group, RectTransform column)
    {
        if (group != null)
        {
            group.AdjustLayout();
            return;
        }
        Adjust(column);
    }

    public static void Adjust(RectTransform column)
    {
        if (column.GameObject.ActiveInHierarchy)
            LayoutRebuilder.ForceRebuildLayoutImmediate(column);
    }
}
