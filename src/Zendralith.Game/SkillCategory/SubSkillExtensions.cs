namespace Game;

/// <summary>The skill category of each sub-skill, read from a table (callers use it inside loops).</summary>
public static class SubSkillExtensions
{
    // Indexed by the sub-skill's number; kept equal to the SubcategoryOf marks (a test compares them).
    private static readonly SkillCategory[] categories =
    {
        SkillCategory.ShortTermMemory,
        SkillCategory.VisualProcessing,
        SkillCategory.VisualProcessing,
        SkillCategory.VisualProcessing,
        SkillCategory.VisualProcessing,
        SkillCategory.VisualProcessing,
        SkillCategory.VisualProcessing,
        SkillCategory.VisualProcessing,
        SkillCategory.ProcessingSpeed,
        SkillCategory.ProcessingSpeed,
        SkillCategory.ProcessingSpeed,
        SkillCategory.DecisionSpeed,
        SkillCategory.QuantitativeKnowledge,
        SkillCategory.FluidIntelligence,
        SkillCategory.FluidIntelligence,
        SkillCategory.FluidIntelligence,
        SkillCategory.ReadingWritingAbility,
        SkillCategory.CrystallizedIntelligence,
        SkillCategory.LongTermStorage,
    };

    /// <summary>The skill category of a sub-skill; a value that is no member raises an argument error.</summary>
    public static SkillCategory Category(this SubSkill sub)
    {
        var index = (int)sub;
        if ((uint)index >= (uint)categories.Length)
            throw new ArgumentException("Subcategory " + sub + " has no category.");
        return categories[index];
    }
}
