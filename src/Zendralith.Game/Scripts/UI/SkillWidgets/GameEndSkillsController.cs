using Game;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>One row per sub-skill of the finished game, with the player's progress, on the game end window.</summary>
public class GameEndSkillsController : Component
{
    public GameEndSkillWidget[] skillWidgets = [];

    public void InitializeGameEndSkills(GameType gameType)
    {
        var subSkills = ResourceManager.Instance?.GetSubSkillsByType(gameType) ?? [];
        for (var j = 0; j < skillWidgets.Length; j++)
        {
            if (j < subSkills.Length)
                skillWidgets[j].InitializeSkillWidget(subSkills[j]);
            else
                skillWidgets[j].DisableSkillWidget();
        }
        SkillLayout.Adjust(GameObject.RectTransform());
    }
}
