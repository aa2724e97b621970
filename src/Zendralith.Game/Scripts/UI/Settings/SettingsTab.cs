using Zendralith.Engine;

namespace UI.Settings;

/// <summary>One tab of the settings panel: opening activates it, closing deactivates it.</summary>
public abstract class SettingsTab : Component
{
    /// <summary>Shows the tab.</summary>
    public virtual void Open() => GameObject.SetActive(true);

    /// <summary>Hides the tab.</summary>
    public virtual void Close() => GameObject.SetActive(false);
}
