/*
 * Holds the fixed table that links each playable game to its sub-skills.
 * GameContent.RegisterSubSkills walks it and registers one asset per entry, with the game's name
 * in the path, as in "Arrows_SubSkills".
 */
using static Game.SubSkill;

namespace Game;

/// <summary>The sub-skills each game trains, main one first. Every sub-skill is trained by at least one game.</summary>
public static class GameSubSkills
{
    /// <summary>
    /// The dictionary is read-only but its arrays are not, so registration clones each one to keep
    /// changes to a loaded asset out of this table. A game without an entry gets no asset from that
    /// loop, and indexing the table with it throws. A repeated key would compile and silently
    /// replace the earlier list, so look for an existing entry before adding one.
    /// </summary>
    public static IReadOnlyDictionary<GameType, SubSkill[]> Lists { get; } = new Dictionary<GameType, SubSkill[]>
    {
        [GameType.Arrows] = [PerceptualSpeed, MentalComparison, RateOfTestTaking],
        [GameType.Butterflies] = [SpatialScanning, VisualMemory, PerceptualSpeed],
        [GameType.Colors] = [MentalComparison, ReadingDecoding],
        [GameType.UFOs] = [VisualMemory, PerceptualSpeed],
        [GameType.Boxes] = [GeneralSequentialReasoning, Induction],
        [GameType.Choices] = [GeneralSequentialReasoning, Induction],
        [GameType.Groups] = [Induction, PerceptualSpeed, FlexibilityOfClosure],
        [GameType.TruthOrLie] = [GeneralSequentialReasoning, ReadingDecoding],
        [GameType.ColoredSquares] = [VisualMemory, MemorySpan],
        [GameType.Kites] = [VisualMemory, ShortTermAcquisition],
        [GameType.Maze] = [SpatialRelations, MemorySpan, Visualization],
        [GameType.OrderedSquares] = [MemorySpan, ShortTermAcquisition],
        [GameType.Balloons] = [NumberFacility, MathematicalKnowledge],
        [GameType.DigitExchange] = [QuantitativeReasoning, NumberFacility],
        [GameType.DigitPuzzle] = [QuantitativeReasoning, MathematicalKnowledge],
        [GameType.Equalize] = [NumberFacility, QuantitativeReasoning, MathematicalKnowledge],
        [GameType.Cube] = [Visualization, SpatialRelations],
        [GameType.Mirror] = [SpatialRelations, SpatialScanning],
        [GameType.Pieces] = [Visualization, ClosureSpeed],
        [GameType.Rotate] = [SpatialRelations, ClosureSpeed, FlexibilityOfClosure],
        [GameType.LetterBubbles] = [LexicalKnowledge, NamingFacility],
        [GameType.LetterCircle] = [LexicalKnowledge, ReadingDecoding],
        [GameType.WordHunt] = [LexicalKnowledge, SpatialScanning],
        [GameType.WordWheel] = [LexicalKnowledge, NamingFacility],
    };
}
