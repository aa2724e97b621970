/*
 * Takes a first-time player through Word Wheel in one pass: category, information window, skipped
 * tutorial, three questions, result and back to the menu. The questions come one after another on
 * the same board, so the loop waits for the board to open before it spells the word and presses
 * check. The result is then checked in the recorded score, the saved last scores and the cloud
 * record.
 */
using Game;
using Game.Zendralith.Games.WordsGames.WordWheel;
using SaveSystem;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class WordWheelFromTheMenuTests : WordWheelFixture
{
    [Fact]
    public void A_new_player_picks_word_wheel_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("WordsCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton3");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("WordWheelTutorialWindow", CurrentWindow);
        Press(Window<WordWheelTutorialWindow>("WordWheelTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.WordWheel));

        var game = Window<WordWheelGameWindow>("WordWheelGameWindow");
        Until("first question", () => CurrentWindow == "WordWheelGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            // After a check the board stays closed until the next question is laid; the first pass
            // finds it open already.
            Until("question open", () => game.IsBoardOpen, 4 * 60);
            // The question is read afresh on each pass, because the window replaces it between
            // rounds.
            Spell(game.gameController, game.Question!.Word);
            PressWhenReady(game.gameController.checkButton);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.WordWheel, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
