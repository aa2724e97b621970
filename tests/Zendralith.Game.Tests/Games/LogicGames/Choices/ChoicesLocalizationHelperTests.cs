/*
 * Checks how a Choices statement becomes text: its kind selects a translation, and its parameter
 * fills the placeholders in bold. The helper finds its Localizer through the engine's services, so
 * the constructor must register one before any test asks for a string, and Dispose closes the
 * host.
 */
using Game.Zendralith.Games.LogicGames.Choices;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

public sealed class ChoicesLocalizationHelperTests : IDisposable
{
    /// <summary>
    /// Holds only the kinds these tests use. The English text of kind 0 repeats the placeholder to
    /// show that both places are filled.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        Choices/Statement_0,Answer of {[PARAM]} ({[PARAM]}),{[PARAM]}. cevap
        Choices/Statement_3,The most common answer,En sık cevap
        Choices/Statement_5,Same answers,Aynı cevaplar
        """;

    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Read(new StringReader(Csv)), "English");

    public ChoicesLocalizationHelperTests() => host.Engine.Services.Set(localizer);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first argument is a position in the tutorial question, not a kind: 0, 1 and 2 lead to
    /// kinds 0, 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, "English", "Answer of <b>2</b> (<b>2</b>)")]
    [InlineData(0, "Turkish", "<b>2</b>. cevap")]
    [InlineData(1, "English", "The most common answer")]
    [InlineData(2, "Turkish", "Aynı cevaplar")]
    public void The_tutorial_statements_fill_their_parameter_in_bold_or_show_the_plain_translation(int statement, string language, string expected)
    {
        localizer.CurrentLanguage = language;

        Assert.Equal(expected, ChoicesLocalizationHelper.GetStatementString(ChoicesQuestionData.TutorialQuestion.Statements[statement]));
    }

    [Fact]
    public void A_parameter_from_outside_is_shown_as_written_and_an_absent_one_leaves_empty_bold_tags()
    {
        var text = ChoicesLocalizationHelper.GetStatementString(new ChoicesStatement { StatementIndex = 0, Parameter = "<color=#FF0000>1" });

        // Stripping the markup removes the bold tags but leaves the colour tag, so the parameter
        // was kept as literal text and could not recolour the statement.
        Assert.Equal("Answer of <color=#FF0000>1 (<color=#FF0000>1)", RichText.Strip(text));
        // Without a parameter the placeholders become empty; the statement is still shown and
        // nothing is thrown.
        Assert.Equal("Answer of <b></b> (<b></b>)", ChoicesLocalizationHelper.GetStatementString(new ChoicesStatement { StatementIndex = 0 }));
    }
}
