using Zendralith.Engine;

namespace UI.Settings;

/// <summary>Base of the settings tabs: opening shows the tab, closing hides it.</summary>
public class SettingsTab : Component
{
    public virtual void Open() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);
}

/// <summary>The documents tab: its content is all in its layout.</summary>
public class DocumentsTab : SettingsTab
{
}
