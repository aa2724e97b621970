namespace Zendralith.Engine;

/// <summary>Overrides the sizes layout groups read for this object; -1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>When true, groups skip this object (it keeps its own place and size).</summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int LayoutPriority { get; set; } = 1;
}
