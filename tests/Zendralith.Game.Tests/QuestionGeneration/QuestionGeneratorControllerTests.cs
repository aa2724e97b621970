/*
 * Checks how the question controller picks a generator for a game, using static calls to
 * GenerateQuestion only. Games without a generator must give null, games with one must give their
 * own type of question record, and a level record of another game must fail on the cast. The two
 * data properties feed the first two tests, one row per game. The last test switches the word
 * language between calls to show that the choice of words follows the current language. The
 * engine's random source, the resource store and the language are shared state, so tests that need
 * them set them before asking for a question.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.LogicGames.Boxes;
using Game.Zendralith.Games.LogicGames.Choices;
using Game.Zendralith.Games.LogicGames.Groups;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.Games.MemoryGames.Maze;
using Game.Zendralith.Games.VisualGames.Mirror;
using Game.Zendralith.Games.VisualGames.Pieces;
using Game.Zendralith.Games.VisualGames.Rotate;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Game.Zendralith.Games.WordsGames.WordWheel;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;
using Zendralith.Game.Tests.Support;
using Zendralith.Game.Tests.WordsGames;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class QuestionGeneratorControllerTests
{
    /// <summary>
    /// Each row runs as its own test. A game that is given a generator has to move from here to
    /// GamesWithGenerator, or the null checks fail.
    /// </summary>
    public static TheoryData<GameType> GamesWithoutGenerator => new()
    {
        GameType.GameName, GameType.Arrows, GameType.Butterflies, GameType.Colors, GameType.UFOs,
        GameType.ColoredSquares, GameType.Kites, GameType.Maze, GameType.OrderedSquares,
        GameType.Balloons, GameType.DigitExchange,
    };

    [Theory]
    [MemberData(nameof(GamesWithoutGenerator))]
    public void A_game_without_a_generator_gets_null_without_its_record_being_read(GameType gameType)
    {
        // With a null record, reading any member of it would throw, so getting null back shows
        // that the game type alone decides the result.
        Assert.Null(QuestionGeneratorController.GenerateQuestion(gameType, null!));
        // The same maze record goes to every game in the list, including those it does not belong
        // to. A cast to another game's record type would throw here.
        Assert.Null(QuestionGeneratorController.GenerateQuestion(gameType, new MazeLevelData()));
    }

    /// <summary>
    /// The level is held as a function, so the record is looked up when the test runs and again for
    /// each question. The type is the exact record expected back.
    /// </summary>
    public static TheoryData<GameType, Func<LevelData>, Type> GamesWithGenerator => new()
    {
        { GameType.Mirror, () => MirrorLevelDataController.GetLevelData(10), typeof(MirrorQuestionData) },
        { GameType.Pieces, () => PiecesLevelDataController.GetLevelData(1), typeof(PiecesQuestionData) },
        { GameType.Rotate, () => RotateLevelDataController.GetLevelData(3), typeof(RotateQuestionData) },
        { GameType.LetterBubbles, () => LetterBubblesLevelDataController.GetLevelData(2), typeof(LetterBubblesQuestionData) },
        { GameType.LetterCircle, () => LetterCircleLevelDataController.GetLevelData(2), typeof(LetterCircleQuestionData) },
        { GameType.WordHunt, () => WordHuntLevelDataController.GetLevelData(1), typeof(WordHuntQuestionData) },
        { GameType.WordWheel, () => WordWheelLevelDataController.GetLevelData(2)!, typeof(WordWheelQuestionData) },
        { GameType.Boxes, () => GameLevelDataController.GetLevelData(GameType.Boxes, 3), typeof(BoxesQuestionData) },
        { GameType.Choices, () => GameLevelDataController.GetLevelData(GameType.Choices, 3), typeof(ChoicesQuestionData) },
        { GameType.Groups, () => GameLevelDataController.GetLevelData(GameType.Groups, 3), typeof(GroupsQuestionData) },
        { GameType.TruthOrLie, () => GameLevelDataController.GetLevelData(GameType.TruthOrLie, 3), typeof(TruthOrLieQuestionData) },
        { GameType.DigitPuzzle, () => GameLevelDataController.GetLevelData(GameType.DigitPuzzle, 3), typeof(DigitPuzzleQuestionData) },
        { GameType.Equalize, () => GameLevelDataController.GetLevelData(GameType.Equalize, 3), typeof(EqualizeQuestionData) },
        { GameType.Cube, () => GameLevelDataController.GetLevelData(GameType.Cube, 3), typeof(CubeQuestionData) },
    };

    [Theory]
    [MemberData(nameof(GamesWithGenerator))]
    public void Each_game_gets_a_new_record_of_its_own_from_the_same_generator(GameType gameType, Func<LevelData> level, Type recordType)
    {
        // Rotate draws its pictures from the resource store.
        var store = new ResourceStore();
        // The tutorial picture is never used in a question, so "a" and "b" leave Rotate two
        // pictures to choose from.
        foreach (var name in new[] { "tutorial", "a", "b" })
            store.Register(ResourceSystem.RotateSpritesPath + "/" + name, Texture2D.Solid(4, 4, Color.White));
        // The store must be in place before the first question is generated, and the scope limits
        // it to this test.
        using var resources = new ServiceScope<ResourceStore>(store);
        GameRandom.Seed(5);

        // Both calls use the same game type and an equal level, so only the controller and its
        // generator can make the two results differ.
        var first = QuestionGeneratorController.GenerateQuestion(gameType, level());
        var second = QuestionGeneratorController.GenerateQuestion(gameType, level());

        // IsType accepts only the exact type, so a derived or shared base record would fail.
        Assert.IsType(recordType, first);
        Assert.IsType(recordType, second);
        // A generator that refilled and returned one record would change the first question while
        // it is still in use.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Another_games_level_record_fails_the_cast()
    {
        // The pieces record is a valid LevelData, so the call compiles and the mismatch only shows
        // when the Mirror generator casts it.
        Assert.Throws<InvalidCastException>(() => QuestionGeneratorController.GenerateQuestion(GameType.Mirror, new PiecesLevelData()));
    }

    [Fact]
    public void A_word_question_after_a_language_change_uses_the_new_language()
    {
        GameRandom.Seed(11);
        var level = LetterBubblesLevelDataController.GetLevelData(8);
        // Both word sets are copied before any language scope opens, so the checks do not depend
        // on the language active at that moment.
        var turkishWords = DictionaryHelper.WordListTurkish.ToHashSet();
        var englishWords = DictionaryHelper.WordListEnglish.ToHashSet();

        // The English question comes first so that anything a generator kept from it, such as a
        // word list or an alphabet, would show up in the Turkish part.
        using (new LanguageScope("en"))
        {
            var english = (LetterBubblesQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.LetterBubbles, level)!;
            Assert.Contains(english.Word, englishWords);
        }
        using (new LanguageScope("tr"))
        {
            // A single word or letter could belong to both languages by chance. Twenty questions
            // make a leftover English source very likely to be noticed.
            for (var i = 0; i < 20; i++)
            {
                var turkish = (LetterBubblesQuestionData)QuestionGeneratorController.GenerateQuestion(GameType.LetterBubbles, level)!;
                Assert.Contains(turkish.Word, turkishWords);
                Assert.All(turkish.ExtraLetters, letter => Assert.Contains(letter, AlphabetHelper.AlphabetTurkish));
            }
        }
    }
}
