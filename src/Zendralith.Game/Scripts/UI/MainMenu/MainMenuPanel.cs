using UIFramework.Panel;

namespace UI.MainMenu;

/// <summary>Base of the main-menu panels: a panel inside the main menu window, identified by its kind.</summary>
public abstract class MainMenuPanel : APanelController
{
    /// <summary>Which panel this is (a scene setting).</summary>
    public MainMenuPanelType panelType;

    // Panels live inside the window's panel area: they keep the rectangle the window gave them.
    protected MainMenuPanel() => _isFittedToScreen = true;

    /// <summary>Shows the panel, or hides it with its animation.</summary>
    public void ShowPanel(bool enable)
    {
        if (enable)
            Show();
        else
            Hide(animate: true);
    }
}
