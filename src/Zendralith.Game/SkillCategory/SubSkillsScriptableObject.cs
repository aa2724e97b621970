namespace Game;

/// <summary>The sub-skills one game trains, in the game's order: the first is its main one.</summary>
public class SubSkillsScriptableObject
{
    public SubSkill[] subSkills = [];
}
