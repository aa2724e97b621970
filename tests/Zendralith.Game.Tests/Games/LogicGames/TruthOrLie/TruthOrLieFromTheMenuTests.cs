/*
 * Takes one session by pointer from the main menu through the skipped tutorial and a solved game
 * back to the menu. It checks that skipping counts as completing the tutorial, that the answer
 * read from the question gives a near-full score, and that the score is saved once locally and
 * once in the cloud.
 */
using Game;
using Game.Zendralith.Games.LogicGames.TruthOrLie;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.TruthOrLie;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class TruthOrLieFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_truth_or_lie_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("LogicCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton3");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("TruthOrLieTutorialWindow", CurrentWindow);
        Press(Window<TruthOrLieTutorialWindow>("TruthOrLieTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.TruthOrLie));

        var game = Window<TruthOrLieGameWindow>("TruthOrLieGameWindow");
        Until("question open", () => CurrentWindow == "TruthOrLieGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        var board = game.gameController;
        // The numeric value of a statement's group is the index of its token, and statement i
        // belongs to row i.
        for (var i = 0; i < game.Question.Statements.Length; i++)
        {
            Drag(board.groupWidgets[(int)game.Question.Statements[i].Group].GameObject, board.statementWidgets[i].GameObject);
            // Gives the token time to fly home, as the next statement may need the same one.
            host.RunFor(0.25f);
        }
        Until("check ready", () => host.Ui.IsInteractable(board.checkButton.GameObject), 60);
        Press(board.checkButton.GameObject);
        var result = UntilRecorded();
        Assert.InRange(result.Score, 96, 100);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.TruthOrLie, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
