/*
 * Checks index arithmetic, lookup and random draws of AlphabetHelper in English and Turkish. The
 * helper reads its language from the registered localiser, so each test holds a LanguageScope
 * while it calls it.
 */
using Game.Zendralith.Games.WordsGames;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.WordsGames;

public class AlphabetHelperTests
{
    /// <summary>
    /// English has indices 0 to 25, so 24 with a count of 4 gives Y, Z, then A, B. A negative index
    /// counts back from the end: -2 is 24 and -26 is 0.
    /// </summary>
    [Theory]
    [InlineData("en", 24, 4, "YZAB"), InlineData("en", -2, 3, "YZA"), InlineData("en", 26, 2, "AB"), InlineData("en", -26, 1, "A")]
    [InlineData("tr", 27, 3, "YZA"), InlineData("tr", -1, 2, "ZA"), InlineData("tr", 9, 3, "HIİ"), InlineData("en", 5, 0, "")]
    public void Letters_run_on_from_the_index_and_wrap_past_the_end(string code, int index, int count, string expected)
    {
        using var _ = new LanguageScope(code);
        Assert.Equal(expected, new string(AlphabetHelper.GetLetters(index, count)));
        // A count of zero gives no first letter to compare.
        if (count > 0)
            Assert.Equal(expected[0], AlphabetHelper.GetLetter(index));
    }

    [Theory]
    [InlineData("en", 'A', 0), InlineData("en", 'Z', 25), InlineData("en", 'Ç', -1), InlineData("en", 'a', -1)]
    [InlineData("tr", 'İ', 11), InlineData("tr", 'I', 10), InlineData("tr", 'Z', 28), InlineData("tr", 'Q', -1), InlineData("tr", 'i', -1)]
    public void A_letter_has_its_place_in_the_current_alphabet_or_minus_one(string code, char letter, int index)
    {
        using var _ = new LanguageScope(code);
        Assert.Equal(index, AlphabetHelper.GetLetterIndex(letter));
    }

    [Theory, InlineData("en", 26), InlineData("tr", 29)]
    public void The_alphabet_and_its_random_letters_follow_the_language(string code, int length)
    {
        using var _ = new LanguageScope(code);
        var alphabet = AlphabetHelper.GetAlphabet();
        Assert.Equal(length, alphabet.Length);
        Assert.Equal(length, alphabet.Distinct().Count());
        GameRandom.Seed(9);
        // Forty draws per letter make a missing one very unlikely, and the fixed seed makes the
        // result repeatable.
        var drawn = Enumerable.Range(0, length * 40).Select(_ => AlphabetHelper.GetRandomLetter()).ToHashSet();
        Assert.Equal(alphabet.Order(), drawn.Order());
    }

    [Fact]
    public void An_index_more_than_one_alphabet_below_zero_is_an_index_error()
    {
        using var _ = new LanguageScope("en");
        // Going back wraps only once: -27 + 26 is -1, still no index.
        Assert.Throws<IndexOutOfRangeException>(() => AlphabetHelper.GetLetter(-27));
    }
}
