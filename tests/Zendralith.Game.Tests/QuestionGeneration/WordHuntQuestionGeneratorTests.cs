/*
 * Checks the generator of word search grids: the letters, the list of words to find and the cells
 * of each word. The generator takes its own Random, but the tests seed the engine's shared source
 * as well, because a repeatable grid needs both. The large test runs through SeedRuns on several
 * threads and reads every listed word back from the grid. The others lower the generator's retry
 * limits to force fresh starts or a final error, or compare two grids made from equal seeds.
 */
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.WordHunt;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;
using Zendralith.Game.Tests.WordsGames;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class WordHuntQuestionGeneratorTests
{
    /// <summary>
    /// The eight steps from a cell to a neighbour, so words may also run backwards or diagonally.
    /// </summary>
    private static readonly Vector2Int[] Directions =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    public static TheoryData<string, int> LanguagesAndLevels
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var code in new[] { "en", "tr" })
                for (var level = 1; level <= WordHuntLevelDataController.GetMaxLevel(); level++)
                    data.Add(code, level);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LanguagesAndLevels))]
    public void Every_hidden_word_is_listed_once_and_every_listed_word_reads_along_a_straight_run_of_the_square(string code, int levelNumber)
    {
        using var language = new LanguageScope(code);
        var level = WordHuntLevelDataController.GetLevelData(levelNumber);
        // The side of the square that holds the words, and also the number of words hidden. A
        // board of 6 columns and 8 rows would hold 6 words, and the cells outside the square only
        // get letters.
        var n = Math.Min(level.Columns, level.Rows);
        var words = DictionaryHelper.GetWordList().ToHashSet();
        var alphabet = AlphabetHelper.GetAlphabet();

        // The level, word set and alphabet are shared by all threads and only read. The generator
        // is built inside because it keeps state such as LastHiddenWords.
        SeedRuns.ForEach(1000, seed =>
        {
            // The shared source is per thread, so it has to be seeded here and not before the
            // parallel loop.
            GameRandom.Seed(seed);
            var generator = new WordHuntQuestionGenerator(new Random(seed));
            var q = (WordHuntQuestionData)generator.GenerateQuestion(level);

            Assert.Equal((level.Columns, level.Rows), (q.Letters.GetLength(0), q.Letters.GetLength(1)));
            Assert.All(q.Letters.Cast<char>(), letter => Assert.Contains(letter, alphabet));

            Assert.Equal(q.PossibleWords.Count, q.CorrectWordPositions.Count);
            Assert.Equal(q.PossibleWords.Count, q.PossibleWords.Distinct().Count());
            // The list may be longer than the number of hidden words, since other letters can
            // happen to form a word too.
            Assert.True(q.PossibleWords.Count >= n);
            for (var w = 0; w < q.PossibleWords.Count; w++)
            {
                var word = q.PossibleWords[w];
                var cells = q.CorrectWordPositions[w];
                Assert.Contains(word, words);
                Assert.True(word.Length >= level.MinWordLen);
                Assert.Equal(word.Length, cells.Count);
                // The first two cells set the direction of the whole word, and the loop below
                // holds every later step to it.
                Assert.Contains(cells[1] - cells[0], Directions);
                for (var k = 0; k < cells.Count; k++)
                {
                    Assert.Equal(cells[1] - cells[0], k == 0 ? cells[1] - cells[0] : cells[k] - cells[k - 1]);
                    // Only the upper bounds are checked here. A negative index would make the
                    // letter lookup below throw.
                    Assert.True(cells[k].X < n && cells[k].Y < n, $"{cells[k]} outside the {n} x {n} square");
                    Assert.Equal(word[k], q.Letters[cells[k].X, cells[k].Y]);
                }
            }

            // Counting distinct words means that a word hidden twice makes the count fall short of
            // n.
            Assert.Equal(n, generator.LastHiddenWords.Distinct().Count());
            // Single also fails when a hidden word is listed more than once.
            Assert.All(generator.LastHiddenWords, hidden => Assert.Single(q.PossibleWords, hidden));
        });
    }

    [Fact]
    public void Words_that_keep_failing_start_the_grid_again_and_the_grid_still_holds_every_hidden_word()
    {
        var level = WordHuntLevelDataController.GetLevelData(6); // 9 x 9
        var restarts = 0;
        for (var seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            // With no replacements allowed, a word that cannot be placed within its 30 attempts
            // forces a fresh grid. The high restart limit keeps the run from ending in the error
            // tested below.
            var generator = new WordHuntQuestionGenerator(new Random(seed))
            {
                AttemptsBeforeReplacement = 30,
                ReplacementsBeforeRestart = 0,
                RestartsBeforeFailure = 10_000,
            };
            var q = (WordHuntQuestionData)generator.GenerateQuestion(level);
            // The count belongs to the last question, so it is added up over the seeds.
            restarts += generator.LastRestartCount;
            Assert.All(generator.LastHiddenWords, hidden => Assert.Contains(hidden, q.PossibleWords));
        }
        // Without at least one restart, the checks above would pass without having tested a fresh
        // start.
        Assert.True(restarts > 0);
    }

    [Fact]
    public void A_grid_that_can_never_be_filled_ends_with_an_error_instead_of_looping()
    {
        // One try per word uses up a replacement each time, so no grid of nine words gets past three.
        var generator = new WordHuntQuestionGenerator(new Random(1))
        {
            AttemptsBeforeReplacement = 1,
            ReplacementsBeforeRestart = 3,
            RestartsBeforeFailure = 2,
        };
        // Seeded so that the failure does not depend on which tests ran on this thread before.
        GameRandom.Seed(1);
        var error = Assert.Throws<InvalidOperationException>(() => generator.GenerateQuestion(WordHuntLevelDataController.GetLevelData(6)));
        Assert.Contains("after 2 fresh starts", error.Message);
    }

    [Fact]
    public void The_same_seeds_give_the_same_grid()
    {
        var level = WordHuntLevelDataController.GetLevelData(1);
        // Both sources are put back to the same state before each grid. Leaving out the second
        // seeding would let the shared source run on.
        GameRandom.Seed(4);
        var first = (WordHuntQuestionData)new WordHuntQuestionGenerator(new Random(4)).GenerateQuestion(level);
        GameRandom.Seed(4);
        var second = (WordHuntQuestionData)new WordHuntQuestionGenerator(new Random(4)).GenerateQuestion(level);
        Assert.Equal(first.Letters, second.Letters);
        Assert.Equal(first.PossibleWords, second.PossibleWords);
    }
}
