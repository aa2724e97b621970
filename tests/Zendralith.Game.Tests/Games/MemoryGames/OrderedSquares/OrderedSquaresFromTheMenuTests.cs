/*
 * Plays one unbroken path through the composed game: the menu buttons, the information window, the
 * tutorial that a first play leads to, three questions and the result. Each screen is reached from
 * the one before, so a break anywhere stops the rest. Along the way it checks saved progress and
 * recorded scores as well as the open window.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.OrderedSquares;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class OrderedSquaresFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_ordered_squares_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton3");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("OrderedSquaresTutorialWindow", CurrentWindow);
        // Skipping counts as completing, and it leads straight on to the game.
        Press(Window<OrderedSquaresTutorialWindow>("OrderedSquaresTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.OrderedSquares));

        var game = Window<OrderedSquaresGameWindow>("OrderedSquaresGameWindow");
        Until("game open", () => CurrentWindow == "OrderedSquaresGameWindow", 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("answer phase", () => game.IsBoardOpen, 12 * 60);
            // The squares are pressed in their numbered order, from a copy, so a press that
            // changes the list can't upset the loop.
            foreach (var square in game.OrderedNumberedSquares.ToList())
                Press(square);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Six scores are asked for, but a new player has just this one.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.OrderedSquares, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
