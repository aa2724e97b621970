/*
 * Takes a first-time player through Word Hunt in one pass: category, information window, skipped
 * tutorial, full game, result and back to the menu. The steps depend on one another, since the
 * game window opens only after the tutorial has been left. The words are drawn with the fixture's
 * DrawNextWord, and the result is checked in the recorded score, the saved last scores and the
 * cloud record.
 */
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using SaveSystem;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class WordHuntFromTheMenuTests : WordHuntFixture
{
    [Fact]
    public void A_new_player_picks_word_hunt_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("WordsCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("WordHuntTutorialWindow", CurrentWindow);
        Press(Window<WordHuntTutorialWindow>("WordHuntTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.WordHunt));

        var game = Window<WordHuntGameWindow>("WordHuntGameWindow");
        Until("grid open", () => CurrentWindow == "WordHuntGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        // The count is read once before drawing: a found word leaves the lists, so a bound read
        // again on each pass would shrink and stop the loop early.
        for (var i = game.gameController.PossibleWords.Count; i > 0; i--)
            DrawNextWord(game.gameController);
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.WordHunt, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
