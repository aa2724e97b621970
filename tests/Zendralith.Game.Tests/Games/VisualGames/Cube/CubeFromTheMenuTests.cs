/*
 * Follows a first game of Cube from the main menu and back, checking at each stop which window is
 * current. The order matters: play leads to the tutorial until its completion is saved, and
 * skipping it leads on to the game. One right tap then ends the game and records its result.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class CubeFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_cube_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("VisualCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton0");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("CubeTutorialWindow", CurrentWindow);
        Press(Window<CubeTutorialWindow>("CubeTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Cube));

        var game = Window<CubeGameWindow>("CubeGameWindow");
        Until("first question", () => CurrentWindow == "CubeGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        host.StepFrames(2);
        Press(game.gameController.CorrectPiece!.GameObject);
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Up to six scores are asked for, but a new player has just this one.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Cube, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        // Coming back to the menu must not send the score a second time.
        Assert.Single(CloudScores());
    }
}
