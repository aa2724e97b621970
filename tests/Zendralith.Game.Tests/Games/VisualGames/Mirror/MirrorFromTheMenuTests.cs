/*
 * Walks the whole path of a new player through the composed game, by clicks on named buttons and
 * presses on board cells. Each stage is confirmed by the window on top before the next press, so a
 * broken link fails where it occurs. The end checks that one game left one local score and one
 * cloud record.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Mirror;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Mirror;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class MirrorFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_mirror_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("VisualCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton1");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("MirrorTutorialWindow", CurrentWindow);
        // Skipping must count as completing the tutorial, which the next line reads from the save
        // data.
        Press(Window<MirrorTutorialWindow>("MirrorTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Mirror));

        var game = Window<MirrorGameWindow>("MirrorGameWindow");
        Until("first question", () => CurrentWindow == "MirrorGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            // The board is closed between questions, so each round waits for it and lets two
            // frames pass for the layout before pressing.
            Until("question open", () => game.IsBoardOpen, 3 * 60);
            host.StepFrames(2);
            Press(game.gameController.CorrectPiece!.GameObject);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Mirror, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
