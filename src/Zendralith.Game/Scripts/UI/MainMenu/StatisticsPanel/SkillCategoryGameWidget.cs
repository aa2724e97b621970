using Game;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu.StatisticsPanel;

/// <summary>The row of game buttons that an open statistics row shows: the games training its sub-skill.</summary>
public class SkillCategoryGameWidget : Component
{
    public RectTransform gameButtonsParent = null!;
    /// <summary>A card's size: four of them and their spacing fill a row of the panel.</summary>
    public static readonly System.Numerics.Vector2 CardSize = new(220, 200);

    public Func<GameObject, string, GameSelectButton> gameButtonPrefab = (parent, name) => GameSelectButton.Create(parent, name, CardSize);
    public AdjustingHorizontalLayoutGroup adjustingHorizontalLayoutGroup = null!;

    public void InitializeGameButtons(GameType[] gameTypes)
    {
        foreach (var game in gameTypes)
            gameButtonPrefab(gameButtonsParent.GameObject, game + "StatisticsButton").InitializeGameButton(game);
        adjustingHorizontalLayoutGroup.AdjustLayout();
    }
}
