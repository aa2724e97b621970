/*
 * Walks one path through the composed game by clicking named buttons: category, game, information
 * window, tutorial, three questions, result and menu again. The steps depend on each other,
 * because each click needs the window that the one before it opened. Progress is checked in the
 * current window, the saved data and the cloud scores.
 */
using Game;
using Game.Zendralith.Games.WordsGames.LetterCircle;
using SaveSystem;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterCircle;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class LetterCircleFromTheMenuTests : LetterCircleFixture
{
    [Fact]
    public void A_new_player_picks_letter_circle_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("WordsCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton1");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("LetterCircleTutorialWindow", CurrentWindow);
        // Skipping counts as completing: the save is marked at once and the game window follows.
        Press(Window<LetterCircleTutorialWindow>("LetterCircleTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.LetterCircle));

        var game = Window<LetterCircleGameWindow>("LetterCircleGameWindow");
        Until("first question", () => CurrentWindow == "LetterCircleGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("question open", () => game.IsBoardOpen, 4 * 60);
            // Letters fly to the circle for about a second, so the drops wait until the gaps have
            // arrived.
            host.RunFor(1.1f);
            FillTheGaps(game.gameController);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Up to six scores are asked for and one comes back, so the game was saved exactly once.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.LetterCircle, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
