/*
 * Walks one unbroken path through the composed game by clicking named buttons and dragging tiles,
 * so it breaks when the windows no longer lead into each other even if each works alone. Skipping
 * the tutorial is enough to mark it completed and start the game. After three solved questions the
 * result must reach the end window, the saved scores and the cloud exactly once.
 */
using Game;
using Game.Zendralith.GameCore;
using Game.Zendralith.Games.NumbersGames.DigitPuzzle;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitPuzzle;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class DigitPuzzleFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_digit_puzzle_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("NumbersCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("DigitPuzzleTutorialWindow", CurrentWindow);
        Press(Window<DigitPuzzleTutorialWindow>("DigitPuzzleTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.DigitPuzzle));

        var game = Window<DigitPuzzleGameWindow>("DigitPuzzleGameWindow");
        var board = game.gameController;
        Until("first question", () => CurrentWindow == "DigitPuzzleGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            // All three conditions are needed: the window has opened its board, the tiles have
            // been laid out, and the board accepts input. A drag made earlier would be lost.
            Until("question open", () => game.IsBoardOpen && !board.IsLayingOut && board.IsGameActive, 3 * 60);
            host.RunFor(DraggablePiece.SettleSeconds + 0.05f);
            // Given tiles are inactive and already in place, so they are left out. ToList fixes
            // the selection before the drags start to change the board.
            foreach (var tile in board.DraggablePieces.Where(t => t.IsActive).ToList())
            {
                // A tile's index is also the index of the cell it belongs to, so this drag is a
                // right move.
                Drag(tile.GameObject, board.DroppableAreas[tile.index].GameObject, frames: 6);
                host.RunFor(DraggablePiece.SettleSeconds + 0.05f);
            }
            Until("check ready", () => host.Ui.IsInteractable(board.checkButton.GameObject), 60);
            Press(board.checkButton.GameObject);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.DigitPuzzle, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
