namespace Game;

/// <summary>One skill category of a game with the game's sub-skills of that category, in list order.</summary>
public class GameSkillsArrangedByCategory
{
    public SkillCategory SkillCategory;

    public SubSkill[] SubSkills = [];
}
