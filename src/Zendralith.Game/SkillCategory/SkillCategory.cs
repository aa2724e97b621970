namespace Game;

/// <summary>The skill categories that group the sub-skills; numbers are stored, names go into keys.</summary>
public enum SkillCategory
{
    ShortTermMemory = 0,
    VisualProcessing = 1,
    ProcessingSpeed = 2,
    DecisionSpeed = 3,
    QuantitativeKnowledge = 4,
    FluidIntelligence = 5,
    ReadingWritingAbility = 6,
    CrystallizedIntelligence = 7,
    LongTermStorage = 8,
}
