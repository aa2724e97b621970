using Game;
using UI.Common;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>The skill categories a game trains, one widget each, on the game information window.</summary>
public class GameInfoSkillsController : Component
{
    public GameInfoSkillWidget[] skillWidgets = [];

    /// <summary>The column of the widgets; without one the column is laid out by its own layout group.</summary>
    public AdjustingVerticalLayoutGroup? adjustingVerticalLayoutGroup;

    public void InitializeGameInfoSkills(GameType gameType)
    {
        var categories = ResourceManager.Instance?.GetGameSkillsArrangedByCategory(gameType) ?? [];
        for (var i = 0; i < skillWidgets.Length; i++)
        {
            if (i < categories.Length)
                skillWidgets[i].InitializeSkillWidget(categories[i].SkillCategory, categories[i].SubSkills);
            else
                skillWidgets[i].DisableSkillWidget();
        }
        SkillLayout.Adjust(adjustingVerticalLayoutGroup, GameObject.RectTransform());
    }
}
