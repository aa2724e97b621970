/*
 * Holds the flags that go with opening a window; the constructors start from different defaults,
 * and the properties simply expose the public fields.
 */
namespace UIFramework.Core;

/// <summary>Plain window properties; every window's properties record starts from the parameterless form.</summary>
public class WindowProperties : IWindowProperties
{
    public bool hideOnForegroundLost;
    public WindowPriority windowQueuePriority;
    public bool isPopup;

    /// <summary>Hides the window under it, opens at once, not a popup; the window's own settings win.</summary>
    public WindowProperties()
    {
        hideOnForegroundLost = true;
        windowQueuePriority = WindowPriority.ForceForeground;
        isPopup = false;
        SuppressPrefabProperties = false;
    }

    /// <summary>
    /// Unlike the parameterless form, this starts with hideOnForegroundLost false, so new
    /// WindowProperties(false) and new WindowProperties() are not equivalent.
    /// </summary>
    public WindowProperties(bool suppressPrefabProperties)
    {
        hideOnForegroundLost = false;
        windowQueuePriority = WindowPriority.ForceForeground;
        isPopup = false;
        SuppressPrefabProperties = suppressPrefabProperties;
    }

    /// <summary>
    /// Given only WindowPriority.Enqueue, the record holds Enqueue with both flags false, so the
    /// window's own settings still win over it. Pass suppressPrefabProperties as true to make the
    /// caller's values win; a popup needs IsPopup set afterwards.
    /// </summary>
    public WindowProperties(WindowPriority priority, bool hideOnForegroundLost = false, bool suppressPrefabProperties = false)
    {
        this.hideOnForegroundLost = hideOnForegroundLost;
        windowQueuePriority = priority;
        isPopup = false;
        SuppressPrefabProperties = suppressPrefabProperties;
    }

    public WindowPriority WindowQueuePriority { get => windowQueuePriority; set => windowQueuePriority = value; }

    public bool HideOnForegroundLost { get => hideOnForegroundLost; set => hideOnForegroundLost = value; }

    public bool IsPopup { get => isPopup; set => isPopup = value; }

    public bool SuppressPrefabProperties { get; set; }
}
