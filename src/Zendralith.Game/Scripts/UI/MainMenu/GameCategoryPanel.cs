using Game.Zendralith.GameCore;
using LocalizationHelpers;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>One category's games at once: a heading and a game button per game, filled when created.</summary>
public class GameCategoryPanel : Component
{
    public GameCategoryScriptableObject? gameCategoryScriptableObject;
    public GameSelectButton[] gameButtons = [];
    public LocalizedText localize = null!;

    protected override void Awake() => InitializeGameButtons();

    /// <summary>Fills the buttons from the category; without one the panel keeps its own content.</summary>
    public void InitializeGameButtons()
    {
        if (gameCategoryScriptableObject == null)
            return;
        for (var i = 0; i < gameCategoryScriptableObject.gameTypes.Length; i++)
            gameButtons[i].InitializeGameButton(gameCategoryScriptableObject.gameTypes[i]);
        // Buttons past the category's games would show games of no category.
        for (var i = gameCategoryScriptableObject.gameTypes.Length; i < gameButtons.Length; i++)
            gameButtons[i].GameObject.SetActive(false);
        localize.Term = LocalizationHelperGame.GetGameCategoryTerm(gameCategoryScriptableObject.category);
    }
}
