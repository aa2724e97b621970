using Game;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>The skill categories a game trains, one widget each, on the game information window.</summary>
public class GameInfoSkillsController : Component
{
    public GameInfoSkillWidget[] skillWidgets = [];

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
        SkillLayout.Adjust(GameObject.RectTransform());
    }
}
