/*
 * Feeds generators with level records whose sizes cannot work and with records of the wrong type,
 * and expects an exception from GenerateQuestion in both cases. The cases come as shared theory
 * data, typed by the base classes so that one test body serves different games.
 */
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.Games.LogicGames.Choices;
using Game.Zendralith.Games.LogicGames.Groups;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.QuestionGeneration;

namespace Zendralith.Game.Tests.QuestionGeneration;

/// <summary>Level records no question can be made for fail at once instead of drawing for ever.</summary>
public class LevelGuardTests
{
    /// <summary>
    /// Each row sets only the values that matter for its refusal and leaves the rest at their
    /// defaults.
    /// </summary>
    public static TheoryData<string, QuestionGenerator, LevelData> Cases => new()
    {
        { "2 people", new TruthOrLieQuestionGenerator(), new TruthOrLieLevelData { PeopleCount = 2 } },
        { "5 people", new TruthOrLieQuestionGenerator(), new TruthOrLieLevelData { PeopleCount = 5 } },
        { "6 boxes", new BoxesQuestionGenerator(), new BoxesLevelData { BoxCount = 6 } },
        { "6 choices", new ChoicesQuestionGenerator(), new ChoicesLevelData { ItemCount = 3, ChoiceCount = 6 } },
        { "10 statements", new ChoicesQuestionGenerator(), new ChoicesLevelData { ItemCount = 10, ChoiceCount = 3 } },
        { "18 cubes", new CubeQuestionGenerator(), new CubeLevelData { CubeCount = 18 } },
        { "7 x 7 cards", new GroupsQuestionGenerator(), new GroupsLevelData { RowCount = 7 } },
        { "4 x 4 digits", new DigitPuzzleQuestionGenerator(), new DigitPuzzleLevelData { RowCount = 4, ColumnCount = 4 } },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Impossible_levels_are_refused(string what, QuestionGenerator generator, LevelData level)
    {
        _ = what; // names the case in the test list
        // Assert.Throws accepts this exact exception type only, not a base or derived one. A
        // generator that kept drawing would hang here instead of failing.
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.GenerateQuestion(level));
    }

    [Fact]
    public void A_level_record_of_another_game_is_an_invalid_cast()
    {
        // GenerateQuestion takes the base type, so the compiler accepts a foreign record and the
        // mismatch shows only at run time.
        Assert.Throws<InvalidCastException>(() => new BoxesQuestionGenerator().GenerateQuestion(new GroupsLevelData()));
        Assert.Throws<InvalidCastException>(() => new EqualizeQuestionGenerator().GenerateQuestion(new CubeLevelData()));
    }
}
