namespace UIFramework.Core;

/// <summary>Properties of a window: how it queues, whether it hides the window under it, whether it is a popup.</summary>
public interface IWindowProperties : IScreenProperties
{
    WindowPriority WindowQueuePriority { get; set; }

    bool HideOnForegroundLost { get; set; }

    bool IsPopup { get; set; }

    /// <summary>When true the caller's three flags win over the window's own settings.</summary>
    bool SuppressPrefabProperties { get; set; }
}
