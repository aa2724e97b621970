/*
 * Follows a new player through the whole program by clicking named buttons instead of opening
 * windows directly. With no tutorial completed yet, the play button leads to the tutorial;
 * skipping it marks it as done and leads on to the game. Ten goals finish the game, and the test
 * then checks that the one result reached the saved scores and the cloud before returning to the
 * menu.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class BalloonsFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_balloons_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("NumbersCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton0");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("BalloonsTutorialWindow", CurrentWindow);
        Press(Window<BalloonsTutorialWindow>("BalloonsTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Balloons));

        var game = Window<BalloonsGameWindow>("BalloonsGameWindow");
        Until("first goal", () => CurrentWindow == "BalloonsGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        // A game has ten goals, and the board closes after each one, so every round waits for it
        // to open again.
        for (var q = 0; q < 10; q++)
        {
            Until("goal open", () => game.IsBoardOpen, 3 * 60);
            BalloonsPlayer.MakeGoal(host, game);
        }
        var result = UntilRecorded();
        Assert.Equal(10, result.CorrectSteps);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Up to six scores are asked for, and a new player has just this one.
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Balloons, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
