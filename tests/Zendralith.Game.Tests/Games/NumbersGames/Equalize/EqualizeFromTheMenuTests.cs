/*
 * Follows one new player through the whole application in a single run, from the menu to a
 * recorded score and back. The first press of Play leads to the tutorial, and skipping that marks
 * it completed and goes on to the game. Three questions are then answered correctly, and the
 * result is checked in the end window, the saved scores and the cloud record.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class EqualizeFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_equalize_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("NumbersCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton3");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("EqualizeTutorialWindow", CurrentWindow);
        Press(Window<EqualizeTutorialWindow>("EqualizeTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Equalize));

        var game = Window<EqualizeGameWindow>("EqualizeGameWindow");
        Until("first question", () => CurrentWindow == "EqualizeGameWindow" && game.IsBoardOpen, 5 * 60);
        // Pieces are still sliding when the board opens, so the wait keeps a press from aiming at
        // a moving target.
        host.RunFor(EqualizeEquationController.MoveDuration + 0.1f);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("question open", () => game.IsBoardOpen, 3 * 60);
            host.RunFor(EqualizeEquationController.MoveDuration + 0.1f);
            // Only the left side needs taps, because at this level the digits on the right do not
            // respond to them.
            foreach (var k in game.Question!.LeftEquation.ExtraIndexes)
                Press(game.leftEquationController.Pieces[k].GameObject);
            Until("check ready", () => host.Ui.IsInteractable(game.checkButton.GameObject), 60);
            Press(game.checkButton.GameObject);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Up to six scores are asked for, but a new player has just the one from this game.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Equalize, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
