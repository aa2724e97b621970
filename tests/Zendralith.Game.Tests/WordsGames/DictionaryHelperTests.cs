/*
 * Checks how DictionaryHelper picks its word list by language, judges words and draws random ones.
 * The language comes from the localiser that a LanguageScope registers, so every query runs inside
 * a scope and a new scope switches the list. GameRandom is shared state, which is why tests that
 * draw words seed it first. The expected counts rest on the content of the lists, so changing the
 * words can break tests here too.
 */
using Game.Zendralith.Games.WordsGames;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.WordsGames;

public class DictionaryHelperTests
{
    [Theory, InlineData("en"), InlineData("tr")]
    public void The_current_language_picks_its_own_list_itself(string code)
    {
        using var _ = new LanguageScope(code);
        var expected = code == "tr" ? DictionaryHelper.WordListTurkish : DictionaryHelper.WordListEnglish;
        // The helper must hand out the list object itself and not a copy with equal content.
        Assert.Same(expected, DictionaryHelper.GetWordList());
        Assert.True(DictionaryHelper.IsWordValid("STAR"));
    }

    [Theory, InlineData(""), InlineData("de")]
    public void Any_other_language_code_fails_every_operation_out_of_range(string code)
    {
        using var _ = new LanguageScope(code);
        // Each call is wrapped on its own, so one that returned normally could not hide behind
        // another that throws. AlphabetHelper is included because it chooses by the same language
        // code.
        Action[] operations =
        [
            () => DictionaryHelper.GetWordList(), () => DictionaryHelper.GetRandomWord(), () => DictionaryHelper.GetRandomWord(4),
            () => DictionaryHelper.GetRandomWord(4, 9), () => DictionaryHelper.IsWordValid("STAR"),
            () => AlphabetHelper.GetAlphabet(), () => AlphabetHelper.GetLetter(0), () => AlphabetHelper.GetLetters(0, 3),
            () => AlphabetHelper.GetLetterIndex('A'), () => AlphabetHelper.GetRandomLetter(),
        ];
        foreach (var operation in operations)
            Assert.Throws<ArgumentOutOfRangeException>(operation);
    }

    [Theory]
    [InlineData("en", "star", false), InlineData("en", "Star", false), InlineData("en", "", false), InlineData("en", "STAR ", false)]
    [InlineData("tr", "star", false), InlineData("tr", "ADIL", true), InlineData("tr", "ADİL", true), InlineData("tr", "adil", false)]
    [InlineData("tr", "ZOOLOJİ", true), InlineData("tr", "ZOOLOJI", false), InlineData("tr", "ZOOLOJI\u0307", false)]
    [InlineData("en", "ZOOLOJİ", false), InlineData("tr", "ABANDONED", false), InlineData("tr", "PROBLEM", true)]
    public void Validity_is_exact_ordinal_membership(string code, string word, bool valid)
    {
        using var _ = new LanguageScope(code);
        Assert.Equal(valid, DictionaryHelper.IsWordValid(word));
    }

    [Fact]
    public void A_word_of_one_list_is_valid_in_the_other_only_when_it_is_shared()
    {
        var english = DictionaryHelper.WordListEnglish.ToList();
        var turkish = DictionaryHelper.WordListTurkish.ToList();
        var shared = english.Intersect(turkish).ToHashSet();
        using (new LanguageScope("tr"))
            Assert.All(english, w => Assert.Equal(shared.Contains(w), DictionaryHelper.IsWordValid(w)));
        using (new LanguageScope("en"))
            Assert.All(turkish, w => Assert.Equal(shared.Contains(w), DictionaryHelper.IsWordValid(w)));
    }

    /// <summary>
    /// English 16 to 18 spans a gap, as no word has 17 letters: the range must still work and yield
    /// only 16 or 18.
    /// </summary>
    [Theory]
    [InlineData("en", 4, 9), InlineData("tr", 4, 9), InlineData("en", 3, 3), InlineData("en", 16, 18), InlineData("tr", 13, 13)]
    public void Random_words_have_a_length_in_the_range_and_come_from_the_list(string code, int min, int max)
    {
        using var _ = new LanguageScope(code);
        GameRandom.Seed(11);
        for (var length = min; length <= max; length++)
        {
            // Asking for a single length that no word has throws, so gaps inside the range are
            // passed over here.
            if (!DictionaryHelper.GetWordList().Exists(w => w.Length == length))
                continue;
            var word = DictionaryHelper.GetRandomWord(length);
            Assert.Equal(length, word.Length);
            Assert.True(DictionaryHelper.IsWordValid(word));
        }
        for (var i = 0; i < 200; i++)
        {
            var word = DictionaryHelper.GetRandomWord(min, max);
            Assert.InRange(word.Length, min, max);
            Assert.True(DictionaryHelper.IsWordValid(word));
        }
    }

    [Fact]
    public void Draws_spread_evenly_over_the_words_that_fit()
    {
        using var _ = new LanguageScope("en");
        GameRandom.Seed(3);
        var counts = new Dictionary<string, int>();
        // 28 English words have three letters, so 8400 draws give each about 300. The standard
        // deviation is about 17, which puts the limits of 200 and 400 far outside chance.
        for (var i = 0; i < 28 * 300; i++)
        {
            var word = DictionaryHelper.GetRandomWord(3, 3);
            counts[word] = counts.GetValueOrDefault(word) + 1;
        }
        Assert.Equal(28, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 200, 400));
        // Only one word has 17 or 18 letters, so the result is certain whatever the random state.
        Assert.Equal("TELECOMMUNICATIONS", DictionaryHelper.GetRandomWord(17, 18));
    }

    [Fact]
    public void A_switch_of_language_takes_effect_at_the_next_draw()
    {
        GameRandom.Seed(5);
        using (new LanguageScope("en"))
            Assert.Contains(DictionaryHelper.GetRandomWord(5), DictionaryHelper.WordListEnglish);
        using (new LanguageScope("tr"))
        {
            // One draw could by luck be a word found in both lists; fifty make a stale English
            // choice show up.
            for (var i = 0; i < 50; i++)
                Assert.Contains(DictionaryHelper.GetRandomWord(5), DictionaryHelper.WordListTurkish);
            Assert.Contains(DictionaryHelper.GetRandomWord(), DictionaryHelper.WordListTurkish);
        }
    }

    /// <summary>
    /// Covers a gap (17), lengths past the longest word, zero and negative bounds, Turkish lengths
    /// on either side of 4 to 13, a reversed range, and the largest int, where adding one to a
    /// bound would overflow.
    /// </summary>
    [Theory]
    [InlineData("en", 17, 17), InlineData("en", 19, 40), InlineData("en", 0, 0), InlineData("en", -1, 2)]
    [InlineData("tr", 3, 3), InlineData("tr", 14, 18), InlineData("tr", 9, 4), InlineData("en", int.MaxValue, int.MaxValue)]
    public void A_length_that_no_word_has_fails_at_once_naming_it(string code, int min, int max)
    {
        using var _ = new LanguageScope(code);
        // Equal bounds go to the overload with one length. It words its message differently and
        // blames the parameter length, where the range overload blames minLength.
        var error = min == max
            ? Assert.Throws<ArgumentOutOfRangeException>(() => DictionaryHelper.GetRandomWord(min))
            : Assert.Throws<ArgumentOutOfRangeException>(() => DictionaryHelper.GetRandomWord(min, max));
        Assert.Contains(min == max ? $"{min} letters" : $"{min} to {max} letters", error.Message);
        Assert.Equal(min == max ? "length" : "minLength", error.ParamName);
    }
}
