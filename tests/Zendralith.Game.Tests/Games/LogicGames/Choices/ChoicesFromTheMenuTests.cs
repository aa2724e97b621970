/*
 * Follows one new player from the main menu through the information window and the skipped
 * tutorial into a full game of Choices and back. Each stage depends on the one before: skipping
 * marks the tutorial as completed and leads on to the game, whose result reaches both the saved
 * scores and the cloud.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Choices;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Choices;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class ChoicesFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_choices_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("LogicCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton1");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        // For a player who has not completed the tutorial, Play leads there instead of to the
        // game.
        host.Ui.Click("PlayButton");
        Assert.Equal("ChoicesTutorialWindow", CurrentWindow);
        // Skipping counts as completing.
        Press(Window<ChoicesTutorialWindow>("ChoicesTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Choices));

        var game = Window<ChoicesGameWindow>("ChoicesGameWindow");
        Until("question open", () => CurrentWindow == "ChoicesGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        // The check button becomes usable once each statement has a pick, so a choice is pressed
        // in every row before waiting for it.
        for (var k = 0; k < game.Question.Statements.Length; k++)
            Press(game.gameController.statementWidgets[k].choices[Array.FindIndex(game.Question.Statements[k].Choices, c => c.IsCorrect)].GameObject);
        Until("check ready", () => host.Ui.IsInteractable(game.gameController.checkButton.GameObject), 60);
        Press(game.gameController.checkButton.GameObject);
        var result = UntilRecorded();
        Assert.InRange(result.Score, 96, 100);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Six scores are asked for, but one game has been played, so just that one comes back.
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Choices, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
