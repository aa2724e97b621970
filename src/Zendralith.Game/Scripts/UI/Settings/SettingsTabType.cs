namespace UI.Settings;

/// <summary>The tabs of the settings panel.</summary>
public enum SettingsTabType
{
    AccountSettings = 0,
    Preferences = 1,
    Documents = 2,
}
