/*
 * Pins the content of the English and Turkish word lists: counts, letters, order, shared words and
 * sample entries. The tests read the public lists directly, so they need no LanguageScope and do
 * not depend on the current language. TurkishOrder supplies the expected Turkish sorting and the
 * folding of marked letters to plain ones. The figures are exact, so adding or removing a single
 * word means updating several of them together.
 */
using System.Text;
using Game.Zendralith.Games.WordsGames;

namespace Zendralith.Game.Tests.WordsGames;

public class WordListContentTests
{
    /// <summary>
    /// Words known to be in both lists. Other tests use STAR as a word that is valid in either
    /// language.
    /// </summary>
    private static readonly string[] FiveSharedWords = ["STAR", "TEST", "ROBOT", "MODEL", "PROBLEM"];

    public static TheoryData<string> Languages => new() { "en", "tr" };

    // Length -> (English, Turkish); every length not listed has no word in either list.
    private static readonly Dictionary<int, (int English, int Turkish)> PerLength = new()
    {
        [3] = (28, 0), [4] = (827, 497), [5] = (888, 716), [6] = (979, 463), [7] = (925, 361), [8] = (741, 273),
        [9] = (588, 151), [10] = (409, 104), [11] = (237, 55), [12] = (139, 19), [13] = (72, 13), [14] = (27, 0),
        [15] = (4, 0), [16] = (1, 0), [18] = (1, 0),
    };

    [Fact]
    public void Each_list_has_exactly_the_table_count_for_every_length()
    {
        Assert.Equal(5866, DictionaryHelper.WordListEnglish.Count);
        Assert.Equal(2652, DictionaryHelper.WordListTurkish.Count);
        for (var length = 0; length <= 30; length++)
        {
            // A length missing from the table yields (0, 0), so the gap at 17 and the lengths
            // outside the table are checked as well. The table's columns add up to 5866 and 2652,
            // which leaves no room for words longer than 30.
            var expected = PerLength.GetValueOrDefault(length);
            Assert.True(expected.English == DictionaryHelper.WordListEnglish.Count(w => w.Length == length),
                $"English words of {length} letters");
            Assert.True(expected.Turkish == DictionaryHelper.WordListTurkish.Count(w => w.Length == length),
                $"Turkish words of {length} letters");
        }
    }

    [Theory, MemberData(nameof(Languages))]
    public void Words_use_only_the_capitals_of_their_alphabet_and_every_one_of_them(string code)
    {
        var (list, alphabet) = ListAndAlphabet(code);
        var used = new HashSet<char>();
        foreach (var word in list)
        {
            // In composed form a letter such as İ is one character, so word.Length equals the
            // number of letters, on which the draws by length depend.
            Assert.True(word.IsNormalized(NormalizationForm.FormC), $"{word} is not in composed form");
            Assert.True(word.Length > 0 && word.All(alphabet.Contains), $"{word} has a letter outside the alphabet");
            used.UnionWith(word);
        }
        // The loop rules out foreign letters; this also requires that each letter of the alphabet
        // occurs in at least one word.
        Assert.Equal(alphabet.Order(), used.Order());
    }

    [Fact]
    public void Turkish_words_are_upper_cased_the_Turkish_way()
    {
        var turkish = DictionaryHelper.WordListTurkish;
        // Rules out a stray combining dot, which would make İ two characters, and letters outside
        // the Turkish alphabet, circumflexed ones included.
        Assert.DoesNotContain(turkish, w => w.Contains('\u0307') || w.IndexOfAny(['Q', 'W', 'X', 'Â', 'Î', 'Û']) >= 0);
        Assert.Contains("ZOOLOJİ", turkish);
        Assert.DoesNotContain("ZOOLOJI", turkish);
        Assert.Contains(turkish, w => w.Contains('I'));
        Assert.DoesNotContain(DictionaryHelper.WordListEnglish, w => w.IndexOfAny("ÇĞİÖŞÜ".ToCharArray()) >= 0);
    }

    [Fact]
    public void Turkish_marked_letters_occur_in_the_stated_share_of_words()
    {
        var turkish = DictionaryHelper.WordListTurkish;
        // Counts words, not letters: a word with several marked letters counts once.
        Assert.Equal(1465, turkish.Count(w => w.IndexOfAny("ÇĞİÖŞÜ".ToCharArray()) >= 0));
        Assert.Equal(833, turkish.Count(w => w.Contains('İ')));
        Assert.Equal(426, turkish.Count(w => w.Contains('I')));
        // Pairs each word with its successor and counts neighbours that become equal when folded,
        // such as ADIL and ADİL, which both fold to ADIL.
        var lookAlikePairs = turkish.Zip(turkish.Skip(1)).Count(p => p.First.Length == p.Second.Length
            && TurkishOrder.Instance.Compare(p.First, p.Second) < 0 && TurkishOrder.Fold(p.First) == TurkishOrder.Fold(p.Second));
        Assert.Equal(14, lookAlikePairs);
    }

    [Theory, MemberData(nameof(Languages))]
    public void Each_word_stands_once(string code)
    {
        var list = ListAndAlphabet(code).List;
        var repeated = list.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);
    }

    [Fact]
    public void English_is_alphabetical_with_a_word_before_its_extensions()
    {
        var english = DictionaryHelper.WordListEnglish;
        // The comparison is strict, so equal neighbours fail too. Ordinal order puts a word before
        // any longer word that starts with it, as COLOR before COLORED.
        for (var i = 1; i < english.Count; i++)
            Assert.True(string.CompareOrdinal(english[i - 1], english[i]) < 0, $"{english[i - 1]} before {english[i]}");
        Assert.True(english.IndexOf("COLOR") < english.IndexOf("COLORED"));
    }

    [Fact]
    public void Turkish_follows_the_folded_order_with_plain_letters_first_on_a_tie()
    {
        var turkish = DictionaryHelper.WordListTurkish;
        for (var i = 1; i < turkish.Count; i++)
            Assert.True(TurkishOrder.Instance.Compare(turkish[i - 1], turkish[i]) < 0, $"{turkish[i - 1]} before {turkish[i]}");
        Assert.True(turkish.IndexOf("ADIL") + 1 == turkish.IndexOf("ADİL"), "ADIL right before ADİL");
        Assert.True(turkish.IndexOf("ISSIZ") < turkish.IndexOf("İŞSİZ"));
    }

    [Fact]
    public void Exactly_28_words_stand_in_both_lists()
    {
        var shared = DictionaryHelper.WordListEnglish.Intersect(DictionaryHelper.WordListTurkish, StringComparer.Ordinal).ToList();
        Assert.Equal(28, shared.Count);
        // The expected subset is the first argument and the set under test the second; swapped,
        // the check would demand the opposite.
        Assert.Superset(FiveSharedWords.ToHashSet(), shared.ToHashSet());
    }

    [Fact]
    public void The_lists_begin_end_and_peak_at_their_telling_rows()
    {
        var english = DictionaryHelper.WordListEnglish;
        var turkish = DictionaryHelper.WordListTurkish;
        Assert.Equal(["ABANDONED", "ABILITY", "ABLE"], english.Take(3));
        Assert.Equal(["ZONES", "ZONING", "ZOOM"], english.TakeLast(3));
        Assert.Equal(["ABARTI", "ABARTILI", "ABECE"], turkish.Take(3));
        Assert.Equal(["ZOOLOJİ", "ZULÜM", "ZURNA"], turkish.TakeLast(3));
        // Single throws unless exactly one word matches, so these two lines also confirm that each
        // word is the only one of its length.
        Assert.Equal("TELECOMMUNICATIONS", english.Single(w => w.Length == 18));
        Assert.Equal("CHARACTERIZATION", english.Single(w => w.Length == 16));
        Assert.Contains("AKTİFLEŞTİRME", turkish);
        Assert.Equal(366, english.Count(w => w.EndsWith("ING", StringComparison.Ordinal)));
        Assert.Equal(342, english.Count(w => w.EndsWith("ED", StringComparison.Ordinal)));
        // MAK and MEK are the two infinitive endings of Turkish verbs; no word can end in both, so
        // none is counted twice.
        Assert.Equal(122, turkish.Count(w => w.EndsWith("MAK", StringComparison.Ordinal) || w.EndsWith("MEK", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Any code but "tr" gets the English pair, so a language added to Languages would need its own
    /// branch here.
    /// </summary>
    private static (List<string> List, string Alphabet) ListAndAlphabet(string code) => code == "tr"
        ? (DictionaryHelper.WordListTurkish, AlphabetHelper.AlphabetTurkish)
        : (DictionaryHelper.WordListEnglish, AlphabetHelper.AlphabetEnglish);
}
