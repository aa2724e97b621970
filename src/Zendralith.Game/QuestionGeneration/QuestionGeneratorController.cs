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
    public static readonly CubeQuestionGenerator CubeQuestionGenerator;
    public static readonly PiecesQuestionGenerator PiecesQuestionGenerator;
    public static readonly TruthOrLieQuestionGenerator TruthOrLieQuestionGenerator;
    public static readonly GroupsQuestionGenerator GroupsQuestionGenerator;
    public static readonly ChoicesQuestionGenerator ChoicesQuestionGenerator;
    public static readonly BoxesQuestionGenerator BoxesQuestionGenerator;
    public static readonly DigitPuzzleQuestionGenerator DigitPuzzleQuestionGenerator;
    public static readonly EqualizeQuestionGenerator EqualizeQuestionGenerator;

    static QuestionGeneratorController()
    {
        WordHuntQuestionGenerator = new WordHuntQuestionGenerator();
        LetterBubblesQuestionGenerator = new LetterBubblesQuestionGenerator();
        LetterCircleLevelDataController = new LetterCircleQuestionGenerator();
        WordWheelQuestionGenerator = new WordWheelQuestionGenerator();
        RotateQuestionGenerator = new RotateQuestionGenerator();
        MirrorQuestionGenerator = new MirrorQuestionGenerator();
        CubeQuestionGenerator = new CubeQuestionGenerator();
        PiecesQuestionGenerator = new PiecesQuestionGenerator();
        TruthOrLieQuestionGenerator = new TruthOrLieQuestionGenerator();
        GroupsQuestionGenerator = new GroupsQuestionGenerator();
        ChoicesQuestionGenerator = new ChoicesQuestionGenerator();
        BoxesQuestionGenerator = new BoxesQuestionGenerator();
        DigitPuzzleQuestionGenerator = new DigitPuzzleQuestionGenerator();
        EqualizeQuestionGenerator = new EqualizeQuestionGenerator();
    }

    /// <summary>
    /// A new question of <paramref name="gameType"/> built from <paramref name="levelData"/> (the game's own level
    /// record), or null, without reading the record, for a game that has no generator.
    /// </summary>
    public static QuestionData? GenerateQuestion(GameType gameType, LevelData levelData) => gameType switch
    {
        GameType.Boxes => BoxesQuestionGenerator.GenerateQuestion(levelData),
        GameType.Choices => ChoicesQuestionGenerator.GenerateQuestion(levelData),
        GameType.Groups => GroupsQuestionGenerator.GenerateQuestion(levelData),
        GameType.TruthOrLie => TruthOrLieQuestionGenerator.GenerateQuestion(levelData),
        GameType.DigitPuzzle => DigitPuzzleQuestionGenerator.GenerateQuestion(levelData),
        GameType.Equalize => EqualizeQuestionGenerator.GenerateQuestion(levelData),
        GameType.Cube => CubeQuestionGenerator.GenerateQuestion(levelData),
        GameType.Mirror => MirrorQuestionGenerator.GenerateQuestion(levelData),
        GameType.Pieces => PiecesQuestionGenerator.GenerateQuestion(levelData),
        GameType.Rotate => RotateQuestionGenerator.GenerateQuestion(levelData),
        GameType.LetterBubbles => LetterBubblesQuestionGenerator.GenerateQuestion(levelData),
        GameType.LetterCircle => LetterCircleLevelDataController.GenerateQuestion(levelData),
        GameType.WordHunt => WordHuntQuestionGenerator.GenerateQuestion(levelData),
        GameType.WordWheel => WordWheelQuestionGenerator.GenerateQuestion(levelData),
        _ => null,
    };
}
