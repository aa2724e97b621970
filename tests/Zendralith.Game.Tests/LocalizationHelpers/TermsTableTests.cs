/*
 * Tests the table from two sides. AllTerms builds the expected keys from the game's enums, so a
 * new member demands its rows without a change here, while the glossary, placeholder and label
 * tests walk the rows that are really present. Those three gather their findings and assert once
 * at the end, so a single run lists them together. IndexOf turns a language name into the column
 * of a row, and GlossaryRule supplies the forbidden words as patterns.
 */
using System.Text.RegularExpressions;
using Game;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.LocalizationHelpers;

/// <summary>
/// The shipped terms table holds an English and a Turkish text for every term the helpers build, and every row keeps
/// to docs/glossary.md: its words, its placeholders in both languages, sentence case for labels.
/// </summary>
public sealed class TermsTableTests
{
    private static readonly LocalizationTable table = LocalizationTable.Load(LocalizationTable.DefaultPath);

    public static TheoryData<string> Terms() => new(AllTerms());

    /// <summary>
    /// The keys are spelled out here and not taken from the helpers, so a new shape of term in a
    /// helper needs the same change in this method. Maze, for example, gives Maze/Name,
    /// Maze/Description and Maze/Extra; the members None and GameName are left out.
    /// </summary>
    private static List<string> AllTerms()
    {
        var terms = new List<string>();
        foreach (var s in Enum.GetValues<SubSkill>())
            terms.Add("SubSkill/" + s);
        foreach (var c in Enum.GetValues<SkillCategory>())
            terms.Add("SkillCategory/" + c);
        foreach (var c in Enum.GetValues<GameCategory>().Where(c => c != GameCategory.None))
            terms.Add("Category/" + c);
        foreach (var g in Enum.GetValues<GameType>().Where(g => g != GameType.GameName))
        {
            terms.Add(g + "/Name");
            terms.Add(g + "/Description");
            terms.Add(g + "/Extra");
        }
        terms.Add("Settings/GuestUser");
        return terms;
    }

    [Theory]
    [MemberData(nameof(Terms))]
    public void Every_term_has_an_English_and_a_Turkish_text(string term)
    {
        var row = table.Get(term);

        Assert.NotNull(row);
        Assert.All(new[] { "English", "Turkish" }, language =>
            Assert.False(string.IsNullOrWhiteSpace(row[IndexOf(language)]), $"{term} has no {language} text"));
    }

    [Fact]
    public void Texts_differ_between_the_languages_for_most_terms()
    {
        // Catches a column pasted twice; a few names (Maze, Küp...) may legitimately match, most may not.
        var terms = AllTerms();
        // The limit below uses whole-number division: with 95 terms it is 9, so at most 8 may have
        // equal texts. A term with no row throws here and is not counted.
        var same = terms.Count(t => table.Get(t)![IndexOf("English")] == table.Get(t)![IndexOf("Turkish")]);
        Assert.True(same < terms.Count / 10, $"{same} of {terms.Count} terms have the same text in both languages");
    }

    /// <summary>
    /// Gives -1 for a language the table lacks, and reading a row at that index then throws.
    /// </summary>
    private static int IndexOf(string language) => table.Languages.ToList().IndexOf(language);

    // Names that keep their capitals inside a label: the game's, the UFOs' and the Start button's.
    private static readonly HashSet<string> ProperNames = new(StringComparer.Ordinal) { "Zendralith", "Apple", "UFOs", "Start", "Başla'ya" };

    /// <summary>
    /// Matches two forms: capitals, digits or underscores in square brackets within braces, as in
    /// {[SCORE]}, and a number in braces, as in {0}.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\[[A-Z0-9_]+\]\}|\{\d+\}");

    public static TheoryData<string> Languages() => new("English", "Turkish");


    [Theory]
    [MemberData(nameof(Languages))]
    public void No_row_uses_a_word_the_glossary_rules_out(string language)
    {
        var rules = GlossaryRule.Load().Where(r => r.Language == language).ToList();
        // Without any rules the loop below would find nothing and the test would pass unchecked.
        Assert.NotEmpty(rules);
        var column = IndexOf(language);
        var found = new List<string>();
        foreach (var term in table.Terms)
        {
            // The rules' patterns were lowered by the same method and language, so a Turkish "I"
            // becomes "ı" on both sides and can still match.
            var text = GlossaryRule.Lower(table.Get(term)![column], language);
            foreach (var rule in rules.Where(r => r.Applies(term)))
            {
                // Match stops at the first hit, so a word used twice in one row is reported once.
                if (rule.Pattern.Match(text) is { Success: true } match)
                    found.Add($"{term}: \"{match.Value}\" (the glossary rules out {rule.Word})");
            }
        }

        Assert.True(found.Count == 0, $"{found.Count} {language} rows break the glossary:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Both_languages_of_a_row_hold_the_same_placeholders()
    {
        // Sets are compared, so order and repeats do not count: "{0} of {1}" agrees with "{1}
        // {0}", but a text with only {0} does not.
        var uneven = table.Terms
            .Select(term => (term, english: Placeholders(table.Get(term)![IndexOf("English")]), turkish: Placeholders(table.Get(term)![IndexOf("Turkish")])))
            .Where(r => !r.english.SetEquals(r.turkish))
            .Select(r => $"{r.term}: {string.Join(" ", r.english)} against {string.Join(" ", r.turkish)}")
            .ToList();

        Assert.True(uneven.Count == 0, string.Join("\n", uneven));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Labels_are_in_sentence_case_and_texts_have_no_stray_spaces(string language)
    {
        var column = IndexOf(language);
        var games = Enum.GetNames<GameType>().Select(g => g + "/Name").ToHashSet();
        var found = new List<string>();
        foreach (var term in table.Terms)
        {
            var text = table.Get(term)![column];
            if (text != text.Trim() || text.Contains("  ", StringComparison.Ordinal))
                found.Add($"{term}: \"{text}\" has stray spaces");
            // A label: a few words without a sentence's stop; game names are names and keep their capitals.
            var words = Placeholder.Replace(text, "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The stray-space check above has already run for these rows too; only the case check
            // is skipped. Words are counted without placeholders, so six words and a {0} still
            // make a label, and a text ending in "!" is not exempt.
            if (games.Contains(term) || words.Length > 6 || text.EndsWith('.') || text.EndsWith('?'))
                continue;
            foreach (var word in words.Skip(1))
            {
                // The first word was skipped, so "New Game" is reported for "Game". A word whose
                // letters are all capitals passes, and trailing marks are cut off before the
                // lookup, so "Start!" counts as "Start".
                if (char.IsUpper(word[0]) && !ProperNames.Contains(word.TrimEnd('!', ':', ',')) && !word.All(c => !char.IsLetter(c) || char.IsUpper(c)))
                    found.Add($"{term}: \"{text}\" is not in sentence case ({word})");
            }
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    private static HashSet<string> Placeholders(string text) => Placeholder.Matches(text).Select(m => m.Value).ToHashSet();
}
