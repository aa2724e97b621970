/*
 * Follows a new player through the real windows in one run: category, game, information, tutorial,
 * game, result and back to the menu. Each click depends on the window opened by the one before, so
 * the order cannot change. Skipping the tutorial leads directly into the game, without a second
 * press on Play.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.ColoredSquares;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.ColoredSquares;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class ColoredSquaresFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_coloured_squares_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton0");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("ColoredSquaresTutorialWindow", CurrentWindow);
        Press(Window<ColoredSquaresTutorialWindow>("ColoredSquaresTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.ColoredSquares));

        var game = Window<ColoredSquaresGameWindow>("ColoredSquaresGameWindow");
        Until("game open", () => CurrentWindow == "ColoredSquaresGameWindow", 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("answer phase", () => game.IsBoardOpen, 8 * 60);
            // The list is copied before the first press, so the presses cannot affect which tiles
            // are visited.
            foreach (var square in game.ColoredSquares.Where(s => s.isColored).ToList())
                Press(square);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.ColoredSquares, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        // Checked after the return to the menu, so leaving the result window must not record the
        // score again.
        Assert.Single(CloudScores());
    }
}
