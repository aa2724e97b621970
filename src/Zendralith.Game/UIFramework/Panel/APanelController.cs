using UIFramework.Core;

namespace UIFramework.Panel;

/// <summary>Base of every panel: a screen that stands beside the current window, drawn in the band of its priority.</summary>
public abstract class APanelController<T> : AUIScreenController<T>, IPanelController where T : class, IPanelProperties
{
    public PanelPriority Priority => properties?.Priority ?? PanelPriority.None;

    protected override void SetProperties(T props) => properties = props;
}

/// <summary>A panel with plain <see cref="PanelProperties"/>.</summary>
public abstract class APanelController : APanelController<PanelProperties>
{
}
