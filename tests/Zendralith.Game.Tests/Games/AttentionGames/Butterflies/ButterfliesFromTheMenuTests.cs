/*
 * Plays one whole session from the main menu: category, game button, information window, skipped
 * tutorial, three questions and the way back. It checks the window at each stage and that the
 * score reaches both the saved history and the cloud once. The random source is seeded before the
 * first click, so the flights repeat.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Butterflies;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.Butterflies;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class ButterfliesFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_butterflies_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        // The butterflies fly where the shared random source sends them: the same flight on every run.
        Zendralith.Engine.GameRandom.Seed(5);
        host.Ui.Click("AttentionCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton1");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("ButterfliesTutorialWindow", CurrentWindow);
        // Skipping counts as completing the tutorial, and the game follows without another click.
        Press(Window<ButterfliesTutorialWindow>("ButterfliesTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Butterflies));

        var game = Window<ButterfliesGameWindow>("ButterfliesGameWindow");
        Until("first question", () => CurrentWindow == "ButterfliesGameWindow" && game.IsInputOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            foreach (var butterfly in game.Butterflies.ToArray())
            {
                // Input is awaited before clearance, because the butterflies keep moving while the
                // test waits.
                Until("input open", () => game.IsInputOpen, 2 * 60);
                Until("clear", () => host.Ui.IsInteractable(butterfly.GameObject), 3 * 60);
                Press(butterfly.GameObject);
            }
        }
        var result = UntilRecorded();
        // Three questions of four butterflies give 12 steps.
        Assert.Equal((12, 12), (result.CorrectSteps, result.TotalSteps));
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Up to six scores are asked for, but only one game has been played.
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Butterflies, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
