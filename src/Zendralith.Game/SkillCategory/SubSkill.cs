/*
 * The numbers do double duty: they are the stored values, and SubSkillExtensions.Category uses
 * them as indexes into its category table. They must therefore run from 0 without gaps, in step
 * with that table. The marks repeat the same mapping as attributes, which Category does not read,
 * so a changed category has to be changed in both places. For example, Induction is 14, and entry
 * 14 of the table is FluidIntelligence, as its mark says.
 */
namespace Game;

/// <summary>The sub-skills that games train, each with its skill category. Numbers are stored; names go into keys.</summary>
public enum SubSkill
{
    /// <summary>
    /// Being 0, this is also what an unset SubSkill field or a new array element holds.
    /// </summary>
    [SubcategoryOf(SkillCategory.ShortTermMemory)] MemorySpan = 0,
    [SubcategoryOf(SkillCategory.VisualProcessing)] ShortTermAcquisition = 1,
    [SubcategoryOf(SkillCategory.VisualProcessing)] VisualMemory = 2,
    [SubcategoryOf(SkillCategory.VisualProcessing)] SpatialRelations = 3,
    [SubcategoryOf(SkillCategory.VisualProcessing)] SpatialScanning = 4,
    [SubcategoryOf(SkillCategory.VisualProcessing)] Visualization = 5,
    [SubcategoryOf(SkillCategory.VisualProcessing)] ClosureSpeed = 6,
    [SubcategoryOf(SkillCategory.VisualProcessing)] FlexibilityOfClosure = 7,
    [SubcategoryOf(SkillCategory.ProcessingSpeed)] PerceptualSpeed = 8,
    [SubcategoryOf(SkillCategory.ProcessingSpeed)] RateOfTestTaking = 9,
    [SubcategoryOf(SkillCategory.ProcessingSpeed)] NumberFacility = 10,
    [SubcategoryOf(SkillCategory.DecisionSpeed)] MentalComparison = 11,
    [SubcategoryOf(SkillCategory.QuantitativeKnowledge)] MathematicalKnowledge = 12,
    [SubcategoryOf(SkillCategory.FluidIntelligence)] QuantitativeReasoning = 13,
    [SubcategoryOf(SkillCategory.FluidIntelligence)] Induction = 14,
    [SubcategoryOf(SkillCategory.FluidIntelligence)] GeneralSequentialReasoning = 15,
    [SubcategoryOf(SkillCategory.ReadingWritingAbility)] ReadingDecoding = 16,
    [SubcategoryOf(SkillCategory.CrystallizedIntelligence)] LexicalKnowledge = 17,
    /// <summary>
    /// A member added after this one takes 19 and needs a twentieth table entry, or Category throws
    /// for it.
    /// </summary>
    [SubcategoryOf(SkillCategory.LongTermStorage)] NamingFacility = 18,
}
