/*
 * Walks one new player's whole path through the composed game by clicks and drags: menu,
 * information window, tutorial, three questions, result, menu. Each stage depends on the one
 * before, as skipping the tutorial is what opens the game here. Waits between stages let
 * transitions and tile slides finish before the next input, and the end checks the score both in
 * the save data and in the cloud records.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.DigitExchange;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.DigitExchange;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class DigitExchangeFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_digit_exchange_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("NumbersCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton1");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("DigitExchangeTutorialWindow", CurrentWindow);
        // Skipping counts as completing the tutorial, and play goes straight on to the game.
        Press(Window<DigitExchangeTutorialWindow>("DigitExchangeTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.DigitExchange));

        var game = Window<DigitExchangeGameWindow>("DigitExchangeGameWindow");
        var board = game.board;
        // Both conditions are needed: the game window must be the current one, and its board must
        // accept input.
        Until("first question", () => CurrentWindow == "DigitExchangeGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("question open", () => game.IsBoardOpen, 3 * 60);
            host.RunFor(DigitExchangeDraggablePiece.MoveSeconds + 0.05f);
            // A drag puts the found tile in its own slot and that tile is not picked again, so the
            // loop ends once the true sum stands.
            while (board.ActivePieces.FirstOrDefault(p => p.index != p.correctIndex) is { } tile)
            {
                Drag(tile.GameObject, board.ActivePieces.First(p => p.index == tile.correctIndex).GameObject, frames: 6);
                host.RunFor(DigitExchangeDraggablePiece.MoveSeconds + 0.05f);
            }
            Until("check ready", () => host.Ui.IsInteractable(game.checkButton.GameObject), 60);
            Press(game.checkButton.GameObject);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Exactly one score is saved even though six are asked for, so the game was recorded once.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.DigitExchange, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
