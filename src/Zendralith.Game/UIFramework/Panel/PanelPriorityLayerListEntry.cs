using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework.Panel;

/// <summary>One band of the panel layer: the parent that panels of a priority are placed under.</summary>
public sealed class PanelPriorityLayerListEntry
{
    private readonly PanelPriority priority;
    private readonly GameObject targetParent;

    public PanelPriorityLayerListEntry(PanelPriority prio, GameObject parent)
    {
        priority = prio;
        targetParent = parent;
    }

    public PanelPriority Priority => priority;

    public GameObject TargetParent => targetParent;
}
