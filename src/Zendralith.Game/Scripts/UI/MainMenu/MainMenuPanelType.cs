namespace UI.MainMenu;

/// <summary>The kinds of main-menu panel; a panel button opens the panel of the same value.</summary>
public enum MainMenuPanelType
{
    Calender = 0,
    GameSelection = 1,
    Statistics = 2,
    Leaderboard = 3,
    Settings = 4,
    Tournaments = 5,
    GameSelectionWithCategories = 6,
}
