using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework.Panel;

/// <summary>The bands of the panel layer in drawing order, with a priority-to-parent lookup built on first use.</summary>
public sealed class PanelPriorityLayerList
{
    private readonly List<PanelPriorityLayerListEntry> paraLayers;
    private Dictionary<PanelPriority, GameObject>? lookup;

    public PanelPriorityLayerList(List<PanelPriorityLayerListEntry> entries) => paraLayers = entries;

    public IReadOnlyList<PanelPriorityLayerListEntry> ParaLayers => paraLayers;

    /// <summary>Priority to parent; two entries of one priority are a configuration error and fail here.</summary>
    public Dictionary<PanelPriority, GameObject> ParaLayerLookup
    {
        get
        {
            if (lookup == null || lookup.Count == 0)
                CacheLookup();
            return lookup!;
        }
    }

    public void CacheLookup()
    {
        lookup = new Dictionary<PanelPriority, GameObject>();
        foreach (var entry in paraLayers)
            lookup.Add(entry.Priority, entry.TargetParent);
    }
}
