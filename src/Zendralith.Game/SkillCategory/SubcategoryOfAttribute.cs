namespace Game;

/// <summary>Marks a <see cref="SubSkill"/> member with the skill category it belongs to.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SubcategoryOfAttribute : Attribute
{
    public SubcategoryOfAttribute(SkillCategory category) => Category = category;

    public SkillCategory Category { get; }
}
