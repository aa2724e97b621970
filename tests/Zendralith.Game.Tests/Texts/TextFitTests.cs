using Game;
using UI;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Texts;

/// <summary>
/// Every term in both languages, in the box of every widget that shows it on the screens as built: each registered
/// screen (the games' windows and tutorials as they are added to <see cref="GameWindowTable"/>), with the terms code
/// gives a widget (tutorial steps, game names, task lines) and samples for its placeholders.
/// </summary>
public sealed class TextFitTests : ScreenTextsFixture
{
    // Data of any length (a path) is sampled short: how it breaks is not the table's to mend.
    private static readonly Dictionary<string, string> Samples = new(StringComparer.Ordinal)
    {
        ["COUNT"] = "99",
        ["SCORE"] = "99",
        ["PATH"] = "~/zendralith/cloud.db.damaged",
        ["COPY"] = "~/zendralith/UserSaveData.corrupt",
        ["FOLDER"] = "~/zendralith",
    };

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Every_term_fits_every_box_that_shows_it(string language)
    {
        var localizer = Localizer.Current;
        localizer.CurrentLanguage = language;
        var problems = new List<string>();
        var measured = 0;
        ForEachScreen((id, root) =>
        {
            foreach (var shown in TextsOf(id, root))
            {
                var terms = shown.Terms(Table);
                if (terms.Count == 0)
                    continue;
                foreach (var term in terms)
                {
                    Show(shown, Sample(localizer, term, shown.Localized!.Parameters));
                    Relayout(shown.Text, root);
                    measured++;
                    if (TextFit.Problem(shown.Text) is { } problem)
                        problems.Add($"{shown} \"{shown.Text.Value}\" ({term}) {problem}");
                }
                shown.Localized!.Refresh();
            }
        });

        Assert.True(problems.Count == 0, $"{problems.Count} texts do not fit in {language}:\n" + string.Join("\n", problems));
        Assert.True(measured > 500, $"Only {measured} texts were measured.");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void The_tournament_cards_fixed_texts_fit_their_line(string language)
    {
        Localizer.Current.CurrentLanguage = language;
        var panel = host.Scene.FindFirst<TournamentsPanel>(includeInactive: true)!;
        var card = panel.cardTemplate!(panel.content!.GameObject);
        var problems = new List<string>();
        using (Open(card.GameObject))
        {
            foreach (var text in new[]
                     {
                         TournamentWidget.NotStartedText, TournamentWidget.EndedText, TournamentWidget.CompletedText,
                         string.Format(System.Globalization.CultureInfo.InvariantCulture, TournamentWidget.ProgressFormat, 10, 10),
                     })
            {
                card.infoText.Value = text;
                if (TextFit.Problem(card.infoText) is { } problem)
                    problems.Add($"\"{text}\" {problem}");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_term_a_screen_shows_is_in_the_table_and_every_shared_term_is_shown_somewhere()
    {
        var shownTerms = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<string>();
        ForEachScreen((id, root) =>
        {
            foreach (var shown in TextsOf(id, root))
            {
                foreach (var term in shown.Terms(Table))
                {
                    shownTerms.Add(term);
                    if (Table.Get(term) == null)
                        missing.Add($"{shown} shows {term}, which the table lacks");
                }
            }
        });

        Assert.Empty(missing);
        var unshown = Table.Terms.Where(term => MustBeShown(term) && !shownTerms.Contains(term)).ToList();
        Assert.True(unshown.Count == 0, "No screen shows these terms:\n" + string.Join("\n", unshown));
    }

    // Terms the game uses but shows on no text of its own: a name that stands in for the player's, and the line that
    // follows the account layer's own reset confirmation in the same message.
    private static readonly HashSet<string> NotOnAScreen = new(StringComparer.Ordinal)
    {
        "Settings/GuestUser",
        global::UI.Settings.AccountSettings.SignInPopup.OutboxTerm,
    };

    // The shared terms, and the name, description and tutorial steps of each registered game; the games' own terms
    // (statements, task lines) show on widgets that their boards make as they play.
    private static bool MustBeShown(string term)
    {
        if (NotOnAScreen.Contains(term))
            return false;
        var owner = term.Split('/')[0];
        if (!Enum.TryParse<GameType>(owner, out var game) || game == GameType.GameName)
            return true;
        return GameWindowTable.Find(game) != null
               && (term.EndsWith("/Name", StringComparison.Ordinal) || term.EndsWith("/Description", StringComparison.Ordinal)
                   || term.Contains("/Tutorial_", StringComparison.Ordinal));
    }

    private static string Sample(Localizer localizer, string term, IReadOnlyDictionary<string, string?> parameters)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (name, value) in Samples)
            values[name] = value;
        values["GAME"] = Enum.GetValues<GameType>().Where(g => g != GameType.GameName)
            .Select(g => localizer.Translate(g + "/Name")).MaxBy(n => n.Length);
        foreach (var (name, value) in parameters)
        {
            if (value != null)
                values[name] = value;
        }
        return Localizer.ApplyParameters(localizer.Translate(term), values);
    }

    // Through the widget's own target, so that a text that adds to the term (a level number) or keeps its equations
    // whole (no-break spaces) shows as it would.
    private static void Show(ShownText shown, string value)
    {
        shown.Localized!.Target?.Invoke(value);
        if (!shown.Text.Value.Replace(TextFit.NoBreakSpace, ' ').Contains(value, StringComparison.Ordinal))
            shown.Text.Value = value;
    }
}
