/*
 * Shows one settings tab at a time and keeps the tab buttons in step with it. AddListeners
 * subscribes OpenTab to the three buttons and opens the initial tab; after that a click raises
 * OnTabSelected, and OpenTab swaps both the tab and the selected button. The current tab and
 * button are remembered only so that the next call can close them.
 */
using UI.MainMenu;

namespace UI.Settings;

/// <summary>The settings panel: the account, preferences and documents tabs, one open at a time.</summary>
public partial class SettingsPanel : MainMenuPanel
{
    public UI.Settings.AccountSettings.AccountSettingsTab accountSettingsTab = null!;
    public PreferencesTab preferencesTab = null!;
    public DocumentsTab documentsTab = null!;
    public SettingsTabButton accountSettingsButton = null!;
    public SettingsTabButton preferencesButton = null!;
    public SettingsTabButton documentsButton = null!;
    public SettingsTabType initialTab = SettingsTabType.Preferences;

    private SettingsTab? _currentTab;
    private SettingsTabButton? _currentTabButton;

    public SettingsTab? CurrentTab => _currentTab;

    protected override void AddListeners()
    {
        base.AddListeners();
        accountSettingsButton.OnTabSelected += OpenTab;
        preferencesButton.OnTabSelected += OpenTab;
        documentsButton.OnTabSelected += OpenTab;
        // OpenTab closes only the tab it remembers, and at first it remembers none, so everything
        // is put in the closed state before the initial tab opens.
        CloseAllTabs();
        OpenTab(initialTab);
    }

    protected override void RemoveListeners()
    {
        accountSettingsButton.OnTabSelected -= OpenTab;
        preferencesButton.OnTabSelected -= OpenTab;
        documentsButton.OnTabSelected -= OpenTab;
        base.RemoveListeners();
    }

    public void OpenTab(SettingsTabType tabType)
    {
        // Closing comes before opening, so asking for the tab that is already open still leaves it
        // visible.
        _currentTab?.Close();
        _currentTab = tabType switch
        {
            SettingsTabType.AccountSettings => accountSettingsTab,
            SettingsTabType.Documents => documentsTab,
            _ => preferencesTab,
        };
        _currentTab.Open();
        // The old button is deselected before the new one is selected, for when both are the same.
        _currentTabButton?.SetSelected(false);
        _currentTabButton = tabType switch
        {
            SettingsTabType.AccountSettings => accountSettingsButton,
            SettingsTabType.Preferences => preferencesButton,
            SettingsTabType.Documents => documentsButton,
            _ => _currentTabButton,
        };
        _currentTabButton?.SetSelected(true);
    }

    public void CloseAllTabs()
    {
        accountSettingsTab.Close();
        preferencesTab.Close();
        documentsTab.Close();
        accountSettingsButton.SetSelected(false);
        preferencesButton.SetSelected(false);
        documentsButton.SetSelected(false);
    }
}
