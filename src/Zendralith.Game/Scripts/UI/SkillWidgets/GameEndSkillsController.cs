using Game;
using UI.Common;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>One row per sub-skill of the finished game, with the player's progress, on the game end window.</summary>
public class GameEndSkillsController : Component
{
    public GameEndSkillWidget[] skillWidgets = [];

    /// <summary>The column of the rows; without one the column is laid out by its own layout group.</summary>
    public AdjustingVerticalLayoutGroup? adjustingVerticalLayoutGroup;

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
        SkillLayout.Adjust(adjustingVerticalLayoutGroup, GameObject.RectTransform());
    }
}
