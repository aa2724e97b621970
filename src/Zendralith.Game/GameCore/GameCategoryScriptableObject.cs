namespace Game.Zendralith.GameCore;

/// <summary>The games of one category in display order; the main menu's category panels fill their buttons from it.</summary>
public class GameCategoryScriptableObject
{
    public GameType[] gameTypes = [];

    public GameCategory category;
}
