/*
 * Checks how TruthOrLie statements and names become display text. Each test gets its own host,
 * whose engine services hold a localizer built from a small in-memory table; the static helper is
 * called without one, so the constructor has to register it first. The last test leaves that table
 * aside and checks the shipped one, comparing the placeholders of each statement term with the set
 * its type should use.
 */
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.LogicGames.TruthOrLie;

public sealed class TruthOrLieLocalizationHelperTests : IDisposable
{
    /// <summary>
    /// The two languages order the placeholders of Statement_1 differently, and English Statement_6
    /// repeats PERSON1, so filling by position or only once would give a wrong text.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        TruthOrLie/Statement_1,{[COMPARISON]} {[GROUP1]} than {[GROUP2]},{[GROUP1]} {[GROUP2]} {[COMPARISON]}
        TruthOrLie/Statement_6,{[PERSON1]} and {[PERSON2]}: {[EQUALITY]}; {[PERSON1]} again,{[PERSON1]} {[PERSON2]} {[EQUALITY]}
        TruthOrLie/Statement_7,Nothing to fill,Boş
        TruthOrLie/TruthTeller,truth tellers,doğrucu
        TruthOrLie/Liar,liars,yalancı
        TruthOrLie/More,more,fazla
        TruthOrLie/Same,the same,aynı
        TruthOrLie/Boy1,Alex,Ali
        TruthOrLie/Girl1,Mia,Ayşe
        """;

    /// <summary>
    /// Static, so the shipped table is loaded once for the class, while the host and localizer
    /// below are made anew for each test.
    /// </summary>
    private static readonly LocalizationTable shipped = LocalizationTable.Load(LocalizationTable.DefaultPath);

    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Read(new StringReader(Csv)), "English");

    public TruthOrLieLocalizationHelperTests() => host.Engine.Services.Set(localizer);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("English", "<b>more</b> <b>truth tellers</b> than <b>liars</b>", "Alex")]
    [InlineData("Turkish", "<b>doğrucu</b> <b>yalancı</b> <b>fazla</b>", "Ali")]
    public void The_first_tutorial_statement_fills_its_groups_and_comparison_in_bold_and_its_speaker_plainly(string language, string text, string speaker)
    {
        // The language changes after the localizer was registered, so the helper must look up its
        // words at the time of the call.
        localizer.CurrentLanguage = language;
        var statement = TruthOrLieQuestionData.TutorialQuestion.Statements[0];

        Assert.Equal(text, TruthOrLieLocalizationHelper.GetStatementString(statement));
        Assert.Equal(speaker, TruthOrLieLocalizationHelper.GetPersonString(statement.Person));
    }

    [Fact]
    public void A_placeholder_met_twice_is_filled_twice_and_a_term_without_one_shows_as_translated()
    {
        var same = TruthOrLieQuestionData.TutorialQuestion.Statements[1];

        Assert.Equal("<b>Alex</b> and <b>Mia</b>: <b>the same</b>; <b>Alex</b> again", TruthOrLieLocalizationHelper.GetStatementString(same));
        // Only the type is set: the term has no placeholder, so the other fields stay at their
        // defaults and no bold tags appear.
        Assert.Equal("Nothing to fill", TruthOrLieLocalizationHelper.GetStatementString(new TruthOrLieStatement { StatementType = 7 }));
    }

    /// <summary>
    /// The order inside each array does not matter, because both sides are sorted before they are
    /// compared.
    /// </summary>
    public static TheoryData<int, string[]> PlaceholdersByType => new()
    {
        { 0, ["{[PERSON1]}", "{[GROUP1]}"] },
        { 1, ["{[GROUP1]}", "{[GROUP2]}", "{[COMPARISON]}"] },
        { 2, ["{[GROUP1]}", "{[GROUP2]}", "{[EQUALITY]}"] },
        { 3, ["{[GROUP1]}", "{[COMPARISON]}", "{[COUNT]}"] },
        { 4, ["{[GROUP1]}", "{[ODDNESS]}"] },
        { 5, ["{[GROUP1]}", "{[COUNT]}"] },
        { 6, ["{[PERSON1]}", "{[PERSON2]}", "{[EQUALITY]}"] },
        { 7, ["{[PERSON1]}", "{[VALIDITY]}"] },
    };

    [Theory]
    [MemberData(nameof(PlaceholdersByType))]
    public void Every_shipped_statement_term_uses_exactly_the_placeholders_of_its_type_in_both_languages(int type, string[] placeholders)
    {
        var row = shipped.Get("TruthOrLie/Statement_" + type);
        Assert.NotNull(row);
        foreach (var language in new[] { "English", "Turkish" })
        {
            // A row holds one text per language, in the order of Languages. A language missing
            // from the table gives index -1, and the test fails here.
            var text = row[shipped.Languages.ToList().IndexOf(language)];
            // Distinct lets a translation repeat a placeholder. The pattern takes only capitals
            // and digits, so one written in lower case counts as missing.
            var used = System.Text.RegularExpressions.Regex.Matches(text, @"\{\[[A-Z0-9]+\]\}").Select(m => m.Value).Distinct().Order();
            Assert.Equal(placeholders.Order(), used);
        }
    }
}
