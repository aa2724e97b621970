using UIFramework.Core;

namespace UIFramework.Window;

/// <summary>
/// Base of every window. Unless the caller's properties say otherwise, the window's own three flags (hide on
/// foreground lost, queue priority, popup) win over what the caller passed.
/// </summary>
public abstract class AWindowController<TProps> : AUIScreenController<TProps>, IWindowController where TProps : class, IWindowProperties
{
    public bool HideOnForegroundLost => properties?.HideOnForegroundLost ?? true;

    public bool IsPopup => properties?.IsPopup ?? false;

    public WindowPriority WindowPriority => properties?.WindowQueuePriority ?? WindowPriority.ForceForeground;

    public override void UI_Close() => CloseRequest?.Invoke(this);

    protected override void SetProperties(TProps props)
    {
        if (props == null)
            return;
        if (!props.SuppressPrefabProperties)
        {
            // A window without its own record keeps the parameterless defaults.
            props.HideOnForegroundLost = HideOnForegroundLost;
            props.WindowQueuePriority = WindowPriority;
            props.IsPopup = IsPopup;
        }
        properties = props;
    }

    /// <summary>Windows draw over their siblings when they show.</summary>
    protected override void HierarchyFixOnShow() => GameObject.SetAsLastSibling();
}

/// <summary>A window with plain <see cref="WindowProperties"/>.</summary>
public abstract class AWindowController : AWindowController<WindowProperties>
{
}
