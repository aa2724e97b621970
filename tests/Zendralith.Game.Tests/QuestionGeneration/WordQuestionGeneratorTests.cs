/*
 * Checks the generators for the letter bubble, letter circle and word wheel games. Words, gaps and
 * decoy letters come from the engine's shared random source, while the circle and wheel generators
 * also draw from a Random passed to them. The exact tests search for a seed that gives a wanted
 * word, seed again, and script the passed Random to predict the result. The broad tests run each
 * level in English and Turkish over many seeds and check rules only. A language scope must be open
 * before words or alphabets are read, because both follow the current language.
 */
using Common;
using Game.Zendralith.Games.WordsGames;
using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using Game.Zendralith.Games.WordsGames.WordWheel;
using Game.Zendralith.QuestionGeneration;
using Zendralith.Engine;
using Zendralith.Game.Tests.WordsGames;

namespace Zendralith.Game.Tests.QuestionGeneration;

public class WordQuestionGeneratorTests
{
    /// <summary>
    /// Inside this class the name means this number and hides the static helper class Seeds of the
    /// same namespace.
    /// </summary>
    private const int Seeds = 1000;

    // The first seed from which the shared source draws these values, so a question can be built around them.
    private static int SeedWhere(Func<bool> drawsMatch)
    {
        // The limit turns a condition that no seed meets into an error instead of an endless
        // search.
        for (var seed = 0; seed < 1_000_000; seed++)
        {
            GameRandom.Seed(seed);
            // The check has already used up draws, so callers must seed again with the returned
            // value before they generate.
            if (drawsMatch())
                return seed;
        }
        throw new InvalidOperationException("No seed found.");
    }

    /// <summary>
    /// Starting STAR at index 1 gives TARS, and reversing that gives SRAT. Reversing from start 0
    /// gives RATS.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "TARS")]
    [InlineData(1, 1, "SRAT")]
    [InlineData(1, 0, "RATS")]
    public void LetterCircle_writes_the_word_from_its_start_and_reverses_it_after_the_shared_draws(int reverse, int start, string expected)
    {
        using var language = new LanguageScope("en");
        var level = LetterCircleLevelDataController.GetLevelData(1);
        var seed = SeedWhere(() => DictionaryHelper.GetRandomWord(4) == "STAR");

        // The shared source serves the word, the gap and the nine decoys, in that order.
        GameRandom.Seed(seed);
        // The word is already known, but it must be drawn to move the source on to the gap.
        DictionaryHelper.GetRandomWord(4);
        var gaps = 4.GetRandomIndexes(1, true);
        // ToArray draws the letters now. A lazy sequence would draw them only when compared, after
        // the source was seeded again, and give other letters.
        var decoys = Enumerable.Range(0, 9).Select(_ => AlphabetHelper.AlphabetEnglish.Random()).ToArray();

        // Puts the source back to the start, so the generator sees the same draws that were just
        // recorded.
        GameRandom.Seed(seed);
        // The values are used in this order, the reversal first and the start second, and each is
        // checked against the range asked for.
        var rnd = new ScriptedRandom(reverse, start);
        var question = (LetterCircleQuestionData)new LetterCircleQuestionGenerator(rnd).GenerateQuestion(level);

        Assert.Equal("STAR", question.Word);
        Assert.Equal(expected, question.ShuffledWord);
        Assert.Equal(gaps, question.MissingIndexes);
        Assert.Equal(decoys, question.ExtraLetters);
        // Together with the script's error on an extra draw, this shows that the generator took
        // exactly two values from its own Random.
        Assert.Equal(0, rnd.Remaining);
    }

    /// <summary>
    /// With Difference 1 a wheel has three letters. Offset -2 puts A at index 2, so the wheel
    /// begins two letters earlier and wraps round to Y. In the last row Z ends the Turkish
    /// alphabet, so the run goes on with A.
    /// </summary>
    [Theory]
    [InlineData("en", 'A', -2, "YZA")]
    [InlineData("en", 'A', -1, "ZAB")]
    [InlineData("en", 'A', 0, "ABC")]
    [InlineData("tr", 'Z', 0, "ZAB")]
    public void WordWheel_wheel_is_a_wrapping_run_holding_the_word_letter_at_minus_the_offset(string code, char letter, int offset, string wheel)
    {
        using var language = new LanguageScope(code);
        var level = WordWheelLevelDataController.GetLevelData(1)!; // Length 4, two wheels, Difference 1
        // Repeats the generator's shared draws, first the word and then two positions, to find a
        // seed whose first chosen position holds the wanted letter.
        var seed = SeedWhere(() =>
        {
            var word = DictionaryHelper.GetRandomWord(4);
            return word[4.GetRandomIndexes(2, true)[0]] == letter;
        });

        GameRandom.Seed(seed);
        // The first value is the offset of the first wheel. The second wheel gets 0, so it must
        // begin with its own word letter, as checked last.
        var question = (WordWheelQuestionData)new WordWheelQuestionGenerator(new ScriptedRandom(offset, 0)).GenerateQuestion(level);

        Assert.Equal(wheel, new string(question.DifferentLetterWheels[0]));
        Assert.Equal(question.Word[question.DifferentIndexes[1]], question.DifferentLetterWheels[1][0]);
    }

    /// <summary>
    /// Pairs both languages with every level up to the given one. Each property below passes its
    /// own game's highest level, so new levels are tested without a change here.
    /// </summary>
    public static TheoryData<string, int> LanguagesAndLevels(int maxLevel)
    {
        var data = new TheoryData<string, int>();
        foreach (var code in new[] { "en", "tr" })
            for (var level = 1; level <= maxLevel; level++)
                data.Add(code, level);
        return data;
    }

    public static TheoryData<string, int> BubbleLevels => LanguagesAndLevels(LetterBubblesLevelDataController.GetMaxLevel());
    public static TheoryData<string, int> CircleLevels => LanguagesAndLevels(LetterCircleLevelDataController.GetMaxLevel());
    public static TheoryData<string, int> WheelLevels => LanguagesAndLevels(WordWheelLevelDataController.GetMaxLevel());

    [Theory]
    [MemberData(nameof(BubbleLevels))]
    public void LetterBubbles_gives_a_word_of_the_length_and_the_rest_of_the_bubbles_as_letters(string code, int levelNumber)
    {
        using var language = new LanguageScope(code);
        var level = LetterBubblesLevelDataController.GetLevelData(levelNumber);
        var words = DictionaryHelper.GetWordList().ToHashSet();
        var alphabet = AlphabetHelper.GetAlphabet();
        // One generator serves all seeds, which also shows that nothing left from an earlier
        // question breaks a later one.
        var generator = new LetterBubblesQuestionGenerator();
        for (var seed = 0; seed < Seeds; seed++)
        {
            GameRandom.Seed(seed);
            var q = (LetterBubblesQuestionData)generator.GenerateQuestion(level);
            Assert.Equal(level.Length, q.Word.Length);
            Assert.Contains(q.Word, words);
            // The word and the extra letters together fill the bubbles exactly.
            Assert.Equal(level.LetterCount - level.Length, q.ExtraLetters.Length);
            Assert.All(q.ExtraLetters, l => Assert.Contains(l, alphabet));
        }
    }

    [Theory]
    [MemberData(nameof(CircleLevels))]
    public void LetterCircle_circle_is_the_word_turned_and_maybe_reversed_with_ascending_gaps(string code, int levelNumber)
    {
        using var language = new LanguageScope(code);
        var level = LetterCircleLevelDataController.GetLevelData(levelNumber);
        var words = DictionaryHelper.GetWordList().ToHashSet();
        var alphabet = AlphabetHelper.GetAlphabet();
        // This Random is not seeded again in the loop, so reversal and start keep changing from
        // question to question.
        var generator = new LetterCircleQuestionGenerator(new Random(levelNumber));
        var reversedSeen = false;
        for (var seed = 0; seed < Seeds; seed++)
        {
            GameRandom.Seed(seed);
            var q = (LetterCircleQuestionData)generator.GenerateQuestion(level);
            Assert.Contains(q.Word, words);
            Assert.Equal(level.Length, q.Word.Length);
            // Every turn of the word: STAR gives STAR, TARS, ARST and RSTA.
            var turns = Enumerable.Range(0, level.Length).Select(s => q.Word[s..] + q.Word[..s]).ToList();
            var reversed = new string(q.ShuffledWord.Reverse().ToArray());
            Assert.True(turns.Contains(q.ShuffledWord) || turns.Contains(reversed), $"{q.ShuffledWord} from {q.Word}");
            // Counts a reversal only when the circle is not also a plain turn, since some words
            // read as a turn of themselves backwards.
            reversedSeen |= !turns.Contains(q.ShuffledWord);

            Assert.Equal(level.MissingLetterCount, q.MissingIndexes.Count);
            // Comparing with the distinct, sorted list checks in one step that no gap repeats and
            // that they ascend.
            Assert.Equal(q.MissingIndexes.Distinct().Order(), q.MissingIndexes);
            Assert.All(q.MissingIndexes, i => Assert.InRange(i, 0, level.Length - 1));
            // Missing letters and decoys always add up to ten, so a level with three gaps has
            // seven decoys.
            Assert.Equal(10 - level.MissingLetterCount, q.ExtraLetters.Length);
            Assert.All(q.ExtraLetters, l => Assert.Contains(l, alphabet));
        }
        // The check in the loop also accepts circles that are never reversed, so this makes sure
        // that reversal does happen.
        Assert.True(reversedSeen);
    }

    [Theory]
    [MemberData(nameof(WheelLevels))]
    public void WordWheel_gives_one_wrapping_run_per_ascending_position_each_holding_the_word_letter(string code, int levelNumber)
    {
        using var language = new LanguageScope(code);
        var level = WordWheelLevelDataController.GetLevelData(levelNumber)!;
        var alphabet = AlphabetHelper.GetAlphabet();
        var generator = new WordWheelQuestionGenerator(new Random(levelNumber));
        for (var seed = 0; seed < Seeds; seed++)
        {
            GameRandom.Seed(seed);
            var q = (WordWheelQuestionData)generator.GenerateQuestion(level);
            Assert.True(DictionaryHelper.IsWordValid(q.Word));
            Assert.Equal(level.DifferentLettersCount, q.DifferentIndexes.Count);
            Assert.Equal(q.DifferentIndexes.Distinct().Order(), q.DifferentIndexes);
            // Wheels and positions are matched by index, so both lists must have the same length.
            Assert.Equal(q.DifferentIndexes.Count, q.DifferentLetterWheels.Count);
            for (var w = 0; w < q.DifferentIndexes.Count; w++)
            {
                var wheel = q.DifferentLetterWheels[w];
                Assert.Equal(2 * level.Difference + 1, wheel.Length);
                // The rest of the wheel is worked out from its first letter. If that letter is not
                // in the alphabet, IndexOf gives -1 and the lookup below throws.
                var first = alphabet.IndexOf(wheel[0]);
                for (var k = 0; k < wheel.Length; k++)
                    Assert.Equal(alphabet[(first + k) % alphabet.Length], wheel[k]);
                // Without the word's own letter on the wheel, the word could not be set.
                Assert.Contains(q.Word[q.DifferentIndexes[w]], wheel);
            }
        }
    }
}
