/*
 * Checks that letters on screen come from localised texts and that a change of CurrentLanguage
 * rewrites texts already showing. The first test walks the screens through ForEachScreen. The
 * other two bring up one text, switch the language and compare the same component again with no
 * host step between.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Texts;

/// <summary>What the screens show comes from the table, in the current language only, and follows a switch at once.</summary>
public sealed class ShownTextTests : ScreenTextsFixture
{
    [Fact]
    public void Every_word_a_screen_shows_comes_from_the_table()
    {
        var outside = new List<string>();
        ForEachScreen((id, root) =>
        {
            foreach (var shown in TextsOf(id, root))
            {
                // Only letters count, so a bare score such as 99 passes without a localised text.
                if (shown.Localized == null && shown.Text.PlainText.Any(char.IsLetter))
                    outside.Add($"{shown} shows \"{shown.Text.Value}\"");
            }
        });

        Assert.True(outside.Count == 0, "Texts outside the table:\n" + string.Join("\n", outside));
    }

    [Fact]
    public void A_tutorial_step_follows_a_language_switch_at_once()
    {
        var tutorial = OpenTutorial<EqualizeTutorialWindow>(GameType.Equalize);
        var step = tutorial.tutorialTextController.CurrentText;
        // A table row holds English at index 0 and Turkish at index 1.
        Assert.Equal(Table.Get("Equalize/Tutorial_0")![0], step.Value);

        Localizer.Current.CurrentLanguage = "Turkish";

        Assert.Equal(Table.Get("Equalize/Tutorial_0")![1], step.Value);
    }

    /// <summary>
    /// English takes the singular for 1 alone, while the Turkish noun stays the same for 0, 1 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, "This week: 0 games", "Bu hafta: 0 oyun")]
    [InlineData(1, "This week: 1 game", "Bu hafta: 1 oyun")]
    [InlineData(2, "This week: 2 games", "Bu hafta: 2 oyun")]
    public void The_weekly_total_counts_games_in_both_languages(int games, string english, string turkish)
    {
        var calendar = host.Scene.FindFirst<WeeklyScoreController>(includeInactive: true)!;
        host.Ui.Click("CalenderPanelButton");
        calendar.TotalScoreTween(games);
        // The extra 0.1 lets the tween end before the total is read.
        host.RunFor(WeeklyScore.TweenDuration + 0.1f);
        var total = calendar.scoreParamManager.TargetText!;
        Assert.Equal(english, total.Value);

        Localizer.Current.CurrentLanguage = "Turkish";

        Assert.Equal(turkish, total.Value);
    }
}
