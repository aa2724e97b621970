/*
 * Checks the dictionary against three ways of forming words from the tutorial letters: every order
 * of them, a circle read in both directions, and a wheel that adds one last letter. These checks
 * run once per language code inside a LanguageScope, and candidates come from the two private
 * helpers or are put together in place. A separate test looks straight into the English list for
 * words that would spoil them.
 */
using Game.Zendralith.Games.WordsGames;

namespace Zendralith.Game.Tests.WordsGames;

/// <summary>The word-game tutorials are built on STAR and promise that only STAR is accepted.</summary>
public class WordListTutorialTests
{
    public static TheoryData<string> Languages => new() { "en", "tr" };

    [Theory, MemberData(nameof(Languages))]
    public void Of_all_orders_of_S_T_A_R_only_STAR_is_a_word(string code)
    {
        using var _ = new LanguageScope(code);
        var valid = Permutations("STAR").Where(DictionaryHelper.IsWordValid).ToList();
        Assert.Equal(["STAR"], valid);
    }

    [Theory, MemberData(nameof(Languages))]
    public void The_letter_circle_accepts_only_the_A_and_reads_it_as_STAR(string code)
    {
        using var _ = new LanguageScope(code);
        // An O in the gap gives the ring STOR, which also reads as TORS from its second letter and
        // as ROTS backwards, so neither may be a valid word if the result is to be null.
        foreach (var loose in "AYFZLCZOOR")
        {
            var solution = FirstAcceptedReading("ST" + loose + "R");
            Assert.Equal(loose == 'A' ? "STAR" : null, solution);
        }
    }

    [Theory, MemberData(nameof(Languages))]
    public void On_the_word_wheel_only_R_makes_a_word(string code)
    {
        using var _ = new LanguageScope(code);
        var valid = "NOPQR".Where(c => DictionaryHelper.IsWordValid("STA" + c)).ToList();
        Assert.Equal(['R'], valid);
    }

    [Theory]
    [InlineData("ARTS"), InlineData("RATS"), InlineData("TARS"), InlineData("TSAR"), InlineData("TORS"), InlineData("ROTS")]
    public void The_English_list_lacks_the_other_words_of_these_letters(string word)
        => Assert.DoesNotContain(word, DictionaryHelper.WordListEnglish);

    // The circle is read from every position forwards, then from every position backwards.
    private static string? FirstAcceptedReading(string circle)
    {
        var backwards = new string(circle.Reverse().ToArray());
        foreach (var ring in new[] { circle, backwards })
        {
            for (var start = 0; start < ring.Length; start++)
            {
                // For STAR and start 1 this is TAR + S, so TARS is tried.
                var reading = ring[start..] + ring[..start];
                if (DictionaryHelper.IsWordValid(reading))
                    return reading;
            }
        }
        return null;
    }

    /// <summary>
    /// Takes each letter in turn as the first and recurses on the rest; Distinct drops the repeats
    /// that equal letters would give.
    /// </summary>
    private static IEnumerable<string> Permutations(string letters) => letters.Length <= 1
        ? [letters]
        : letters.SelectMany((c, i) => Permutations(letters.Remove(i, 1)).Select(rest => c + rest)).Distinct();
}
