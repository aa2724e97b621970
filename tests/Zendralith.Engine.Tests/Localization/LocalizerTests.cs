/*
 * Exercises the localizer on small tables parsed from strings: translation, choice of language,
 * fallbacks, placeholders and casing. Fixture and NewLocalizer build a new Localizer on each call,
 * so a language switch in one test cannot reach another. Where a LocalizedText is bound, the test
 * gives it the localizer and a term, switches the language and reads what it shows. The memory
 * tests pass the chosen language from one localizer to the next through a preference store in a
 * temporary folder.
 */
using System.Globalization;

namespace Zendralith.Engine.Tests.Localization;

public sealed class LocalizerTests
{
    /// <summary>
    /// Quoted fields carry commas and a line break, which the reader must keep inside one field.
    /// Groups/Letter has no Turkish text and Arrows/Extra has none in either language; the fallback
    /// test depends on both gaps.
    /// </summary>
    private const string Csv = """
        Key,English,Turkish
        Arrows/Name,Arrows,Oklar
        TruthOrLie/Statement_0,"{[PERSON1]} is in {[GROUP1]}, says {[PERSON1]}.","{[PERSON1]}, {[GROUP1]} grubunda."
        General/Level,Level {0},Seviye {0}
        Groups/Letter,"Letter
        line two",
        Arrows/Extra,,
        """;

    private static Localizer Fixture(string language = "English")
        => new(LocalizationTable.Read(new StringReader(Csv)), language);

    [Fact]
    public void A_term_is_translated_in_both_languages_and_a_bound_text_follows_a_switch()
    {
        var localizer = Fixture();
        Assert.Equal("Arrows", localizer.Translate("Arrows/Name"));

        using var host = new HeadlessHost();
        var shown = new List<string>();
        var text = host.Scene.CreateObject("Title").AddComponent<LocalizedText>();
        text.Localizer = localizer;
        // Records each text the component hands out, so shown[^1] is the latest one.
        text.Target = shown.Add;
        text.Term = "Arrows/Name";

        localizer.CurrentLanguage = "Turkish";
        Assert.Equal("Oklar", localizer.Translate("Arrows/Name"));
        Assert.Equal("Oklar", text.Text);

        // A disabled text does not follow; it catches up when enabled again.
        text.GameObject.SetActive(false);
        localizer.CurrentLanguageCode = "en";
        Assert.Equal("Oklar", shown[^1]);
        text.GameObject.SetActive(true);
        Assert.Equal("Arrows", shown[^1]);
    }

    [Fact]
    public void The_language_is_chosen_by_name_or_code_and_only_a_real_change_is_announced()
    {
        var localizer = Fixture();
        var changes = new List<string>();
        localizer.LanguageChanged += changes.Add;

        // tr-TR selects the language with the code tr. The name on the next line differs from the
        // current one only in case, so it is no change and raises no second event.
        localizer.CurrentLanguageCode = "tr-TR";
        localizer.CurrentLanguage = "turkish";
        Assert.Equal(("Turkish", "tr"), (localizer.CurrentLanguage, localizer.CurrentLanguageCode));
        Assert.Equal(["Turkish"], changes);
        Assert.Throws<ArgumentException>(() => localizer.CurrentLanguage = "German");
        Assert.Throws<ArgumentException>(() => localizer.CurrentLanguageCode = "de");
        // A refused choice leaves the current language as it was.
        Assert.Equal("Turkish", localizer.CurrentLanguage);
    }

    [Fact]
    public void A_missing_term_shows_itself_with_one_warning_and_an_empty_text_falls_back()
    {
        var localizer = Fixture("Turkish");
        using var log = Log.Capture();

        Assert.Equal("Maze/Name", localizer.Translate("Maze/Name"));
        Assert.Equal("Maze/Name", localizer.Translate("Maze/Name"));
        Assert.Equal("Letter\nline two", localizer.Translate("Groups/Letter"));
        Assert.Equal("", localizer.Translate("Arrows/Extra"));

        // Four calls give two warnings: one for Maze/Name although it was asked for twice, and one
        // for Groups/Letter, which fell back to English. Arrows/Extra is empty in both languages
        // and adds none.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
        Assert.True(log.Contains(LogLevel.Warning, "Maze/Name"));
        Assert.True(log.Contains(LogLevel.Warning, "Groups/Letter"));
    }

    [Fact]
    public void Parameters_are_filled_by_name_and_by_position_leaving_unknown_placeholders()
    {
        var localizer = Fixture();
        var parameters = new Dictionary<string, string?> { ["PERSON1"] = "Ali", ["COUNT"] = "3" };

        // GROUP1 has no entry, so its placeholder stays, and the spare COUNT entry does no harm.
        Assert.Equal("Ali is in {[GROUP1]}, says Ali.", localizer.Translate("TruthOrLie/Statement_0", parameters));
        Assert.Equal("{[PERSON1]} is in {[GROUP1]}, says {[PERSON1]}.", localizer.Translate("TruthOrLie/Statement_0"));
        Assert.Equal("Level 7", Localizer.ApplyArguments(localizer.Translate("General/Level"), 7));
        // Only {0} counts as a position: x is not a number and {1 is never closed, so both are
        // copied as they stand.
        Assert.Equal("{x} 1.5 {1", Localizer.ApplyArguments("{x} {0} {1", 1.5));
        Assert.Equal("a {[B", Localizer.ApplyParameters("a {[B", parameters));

        using var host = new HeadlessHost();
        var text = host.Scene.CreateObject("Statement").AddComponent<LocalizedText>();
        text.Localizer = localizer;
        text.Term = "TruthOrLie/Statement_0";
        text.SetParameter("GROUP1", "the red team");
        text.SetParameter("PERSON1", "Ayşe");
        localizer.CurrentLanguage = "Turkish";
        // The parameters set under English outlast the switch and are filled into the Turkish row.
        Assert.Equal("Ayşe, the red team grubunda.", text.Text);
    }

    [Theory]
    [InlineData("English", "izmir is big", "IZMIR IS BIG")]
    [InlineData("Turkish", "izmir ılık", "İZMİR ILIK")]
    public void Upper_casing_follows_the_language_and_never_the_current_culture(string language, string text, string upper)
    {
        var before = CultureInfo.CurrentCulture;
        // Sets the culture of the other language, so that a ToUpper following the current culture
        // would fail: under tr-TR the i of "izmir" becomes İ, where the English row expects I.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language == "English" ? "tr-TR" : "en-US");
        try
        {
            Assert.Equal(upper, Fixture(language).ToUpper(text));
        }
        finally
        {
            // Put back even when the assertion fails, so that the culture does not leak into code
            // that runs later.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_shipped_table_reaches_the_output_folder_and_a_bad_header_is_refused()
    {
        var shipped = new Localizer(LocalizationTable.Load(LocalizationTable.DefaultPath), "Turkish");
        Assert.Equal(["English", "Turkish"], shipped.Languages);
        Assert.Equal("Seviye", shipped.Translate("General/Level"));

        // The first column must be headed Key, and two language names that differ only in case
        // count as duplicates.
        Assert.Throws<InvalidDataException>(() => LocalizationTable.Read(new StringReader("Term,English\nA,B\n")));
        Assert.Throws<InvalidDataException>(() => LocalizationTable.Read(new StringReader("Key,English,english\n")));
    }
}

public sealed class LocalizerMemoryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-lang-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Passes no language, so the localizer starts in English and "A" would give "a" unless a
    /// remembered choice changes that.
    /// </summary>
    private static Localizer NewLocalizer() => new(LocalizationTable.Read(new StringReader("Key,English,Turkish\nA,a,b\n")));

    [Fact]
    public void The_language_last_chosen_is_taken_again_on_the_next_run()
    {
        var first = NewLocalizer();
        first.RememberLanguageIn(PreferenceStore.Open(folder));
        first.CurrentLanguage = "Turkish";

        var next = NewLocalizer();
        // This store is opened afresh from the folder and the test never calls Save, so the first
        // localizer must have brought its choice to disk itself.
        next.RememberLanguageIn(PreferenceStore.Open(folder));
        Assert.Equal("b", next.Translate("A"));

        var prefs = PreferenceStore.Open(folder);
        prefs.SetString(Localizer.LanguagePreferenceKey, "Klingon");
        using var log = Log.Capture();
        var odd = NewLocalizer();
        odd.RememberLanguageIn(prefs);
        // A remembered name that the table lacks is passed over with a warning, and the starting
        // language stays.
        Assert.Equal("English", odd.CurrentLanguage);
        Assert.True(log.Contains(LogLevel.Warning, "Klingon"));
    }
}
