namespace UI.MainMenu;

/// <summary>The games panel whose content the scene sets; it has no behaviour of its own.</summary>
public class GameSelectionPanel : MainMenuPanel
{
}
