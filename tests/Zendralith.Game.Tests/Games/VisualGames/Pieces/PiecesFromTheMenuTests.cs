/*
 * Walks one unbroken session through the real windows, from the menu to a recorded score and back.
 * Each stage depends on the one before: skipping the tutorial marks it completed and leads into
 * the game, and solving the questions leads to the end window. Window names and the gameplay panel
 * are checked on the way, the saved score and the cloud record at the end.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Pieces;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.VisualGames.Pieces;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class PiecesFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_pieces_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("VisualCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("PiecesTutorialWindow", CurrentWindow);
        Press(Window<PiecesTutorialWindow>("PiecesTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Pieces));

        var game = Window<PiecesGameWindow>("PiecesGameWindow");
        // The window must be current and its board open, since drags before that have no question
        // to act on.
        Until("first question", () => CurrentWindow == "PiecesGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        var board = game.gameController;
        for (var q = 0; q < 3; q++)
        {
            Until("question open", () => game.IsBoardOpen, 3 * 60);
            host.StepFrames(2);
            // Later pieces lie on top, so going backwards uncovers the next one.
            for (var i = board.PuzzlePieces.Count - 1; i >= 0; i--)
            {
                var piece = board.PuzzlePieces[i];
                // Index k names the same cell in the piece and in its solution, so the drag brings
                // the whole unturned piece home.
                var k = Enumerable.Range(0, piece.Cells.Count).First(c => host.Ui.IsInteractable(piece.Cells[c].GameObject));
                var target = board.QuestionData!.PuzzlePieces[i][k];
                Drag(piece.Cells[k].GameObject, board.droppableAreas.First(a => a.isActive && a.groupIndex == target).GameObject);
                host.RunFor(PuzzlePieceParent.MoveSeconds + 0.05f);
            }
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Up to six scores are asked for, and a new player has just this one.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Pieces, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
