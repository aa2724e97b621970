/*
 * Follows one new player through Boxes by clicks alone, from the main menu to the result and back.
 * Skipping the tutorial marks it completed and starts the game, where the test reads the
 * question's statements to tap just the chests that hold a ball. The score is then compared with
 * the saved last scores, and a single cloud score must exist at the end.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Boxes;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Boxes;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class BoxesFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_boxes_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("LogicCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton0");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("BoxesTutorialWindow", CurrentWindow);
        Press(Window<BoxesTutorialWindow>("BoxesTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Boxes));

        var game = Window<BoxesGameWindow>("BoxesGameWindow");
        Until("question open", () => CurrentWindow == "BoxesGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var i = 0; i < 5; i++)
        {
            // Statement i and widget i belong to the same chest, so the solution can be read from
            // the question and tapped by index.
            if (game.Question.Statements[i].HasBall)
                Press(game.gameController.statementWidgets[i].GameObject);
        }
        // The last ball does not end the game at once: the reveal and the pause after it have to
        // pass first, run here in coarse steps.
        host.RunFor(BoxesGameWindow.RevealDelaySeconds + BoxesGameWindow.AfterRevealSeconds, 0.05f);
        var result = UntilRecorded();
        Assert.InRange(result.Score, 96, 100);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Boxes, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
