using Game;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.LocalizationHelpers;

/// <summary>The shipped terms table holds an English and a Turkish text for every term the helpers build.</summary>
public sealed class TermsTableTests
{
    private static readonly LocalizationTable table = LocalizationTable.Load(LocalizationTable.DefaultPath);

    public static TheoryData<string> Terms() => new(AllTerms());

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
        var same = terms.Count(t => table.Get(t)![IndexOf("English")] == table.Get(t)![IndexOf("Turkish")]);
        Assert.True(same < terms.Count / 10, $"{same} of {terms.Count} terms have the same text in both languages");
    }

    private static int IndexOf(string language) => table.Languages.ToList().IndexOf(language);
}
