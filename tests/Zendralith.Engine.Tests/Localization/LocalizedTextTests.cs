/*
 * Follows a translation from its term to the text component it fills, using a small in-memory
 * table. Label builds the pair of components on the shared host and localizer; the test then
 * changes a count, the target or the language. Results are read straight afterwards with no frame
 * stepped, so updates have to happen within the setter or call itself.
 */
namespace Zendralith.Engine.Tests.Localization;

/// <summary>A localised text on a text component: the count forms, the text it fills, the terms it may show.</summary>
public sealed class LocalizedTextTests : IDisposable
{
    /// <summary>
    /// The suffix _One marks the singular row of Week/Total. Level/Caption has no such row and so
    /// stands for terms without count forms.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        Week/Total,This week: {[COUNT]} games,Bu hafta: {[COUNT]} oyun
        Week/Total_One,This week: {[COUNT]} game,Bu hafta: {[COUNT]} oyun
        Level/Caption,Level,Seviye
        """;

    private readonly HeadlessHost host = new();
    private readonly Localizer localizer = new(LocalizationTable.Read(new StringReader(Csv)), "English");

    public void Dispose() => host.Dispose();

    private (LocalizedText Localized, Text Text) Label(string term)
    {
        var obj = host.Scene.CreateObject("Label");
        var text = obj.AddComponent<Text>();
        // The initialiser sets the properties before AddComponent attaches the component.
        var localized = obj.AddComponent(new LocalizedText { Localizer = localizer, TargetText = text, Term = term });
        return (localized, text);
    }

    /// <summary>
    /// 11 ends in 1 but takes the plural row, so the choice rests on the whole count and not on its
    /// last digit.
    /// </summary>
    [Theory]
    [InlineData(0, "This week: 0 games")]
    [InlineData(1, "This week: 1 game")]
    [InlineData(2, "This week: 2 games")]
    [InlineData(11, "This week: 11 games")]
    public void A_count_of_one_takes_the_singular_row_and_every_other_count_the_term(long count, string shown)
    {
        var (localized, text) = Label("Week/Total");

        localized.SetCount("COUNT", count);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void The_count_form_follows_a_language_switch_and_a_term_without_a_singular_row_keeps_its_own()
    {
        var (total, totalText) = Label("Week/Total");
        var (caption, captionText) = Label("Level/Caption");
        total.SetCount("COUNT", 1);
        caption.SetCount("COUNT", 1);

        localizer.CurrentLanguage = "Turkish";

        Assert.Equal("Bu hafta: 1 oyun", totalText.Value);
        Assert.Equal("Seviye", captionText.Value);
        total.ClearParameters();
        // Both Turkish rows read the same, so this shows that the placeholder returns, not which
        // row was used.
        Assert.Equal("Bu hafta: {[COUNT]} oyun", totalText.Value);
    }

    [Fact]
    public void A_target_that_composes_keeps_the_text_it_fills()
    {
        var (localized, text) = Label("Level/Caption");

        localized.Target = v => text.Value = v + " 3";
        localizer.CurrentLanguage = "Turkish";

        Assert.Same(text, localized.TargetText);
        Assert.Equal("Seviye 3", text.Value);
        // Text holds the translation alone; the " 3" is added by the target and exists only in the
        // component it fills.
        Assert.Equal("Seviye", localized.Text);
        Assert.Empty(localized.PossibleTerms);
    }
}
