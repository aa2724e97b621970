using Game.Zendralith.GameCore;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>
/// Hands a level record to the generator of its game. One instance per generator lives for the whole run, so a
/// generator's own state (its random source, the last Rotate picture) carries over from question to question.
/// </summary>
public static class QuestionGeneratorController
{
    public static readonly WordHuntQuestionGenerator WordHuntQuestionGenerator;
    public static readonly LetterBubblesQuestionGenerator LetterBubblesQuestionGenerator;

    /// <summary>The LetterCircle generator, whatever the field's name says.</summary>
    public static readonly LetterCircleQuestionGenerator LetterCircleLevelDataController;

    public static readonly WordWheelQuestionGenerator WordWheelQuestionGenerator;
    public static readonly RotateQuestionGenerator RotateQuestionGenerator;
    public static readonly MirrorQuestionGenerator MirrorQuestionGenerator;
    public static readonly PiecesQuestionGenerator PiecesQuestionGenerator;

    // The generators of Cube, TruthOrLie, Groups, Choices, Boxes, DigitPuzzle and Equalize join this table with
    // the second generator set; until then their games reach NotYetAvailable below.

    static QuestionGeneratorController()
    {
        WordHuntQuestionGenerator = new WordHuntQuestionGenerator();
        LetterBubblesQuestionGenerator = new LetterBubblesQuestionGenerator();
        LetterCircleLevelDataController = new LetterCircleQuestionGenerator();
        WordWheelQuestionGenerator = new WordWheelQuestionGenerator();
        RotateQuestionGenerator = new RotateQuestionGenerator();
        MirrorQuestionGenerator = new MirrorQuestionGenerator();
        PiecesQuestionGenerator = new PiecesQuestionGenerator();
    }

    /// <summary>
    /// A new question of <paramref name="gameType"/> built from <paramref name="levelData"/> (the game's own level
    /// record), or null, without reading the record, for a game that has no generator.
    /// </summary>
    public static QuestionData? GenerateQuestion(GameType gameType, LevelData levelData) => gameType switch
    {
        GameType.Boxes => NotYetAvailable(gameType),
        GameType.Choices => NotYetAvailable(gameType),
        GameType.Groups => NotYetAvailable(gameType),
        GameType.TruthOrLie => NotYetAvailable(gameType),
        GameType.DigitPuzzle => NotYetAvailable(gameType),
        GameType.Equalize => NotYetAvailable(gameType),
        GameType.Cube => NotYetAvailable(gameType),
        GameType.Mirror => MirrorQuestionGenerator.GenerateQuestion(levelData),
        GameType.Pieces => PiecesQuestionGenerator.GenerateQuestion(levelData),
        GameType.Rotate => RotateQuestionGenerator.GenerateQuestion(levelData),
        GameType.LetterBubbles => LetterBubblesQuestionGenerator.GenerateQuestion(levelData),
        GameType.LetterCircle => LetterCircleLevelDataController.GenerateQuestion(levelData),
        GameType.WordHunt => WordHuntQuestionGenerator.GenerateQuestion(levelData),
        GameType.WordWheel => WordWheelQuestionGenerator.GenerateQuestion(levelData),
        _ => null,
    };

    // TEMPORARY, replaced when the second generator set is merged: BoxesQuestionGenerator, ChoicesQuestionGenerator,
    // GroupsQuestionGenerator, TruthOrLieQuestionGenerator, DigitPuzzleQuestionGenerator, EqualizeQuestionGenerator
    // and CubeQuestionGenerator, each a static readonly field named like its type, called with GenerateQuestion.
    private static QuestionData NotYetAvailable(GameType gameType)
        => throw new NotImplementedException($"The {gameType} generator arrives with the second generator set.");
}
