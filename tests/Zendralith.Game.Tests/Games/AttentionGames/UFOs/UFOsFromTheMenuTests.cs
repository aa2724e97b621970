/*
 * Follows one new player through UFOs by clicks alone, from the main menu and back to it. Play
 * leads to the tutorial first; skipping that marks it completed and goes straight on to the game.
 * After ten right answers the score has to appear in the result, in the saved last scores and once
 * in the cloud.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.UFOs;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.UFOs;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class UFOsFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_ufos_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("AttentionCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton3");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("UFOsTutorialWindow", CurrentWindow);
        Press(Window<UFOsTutorialWindow>("UFOsTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.UFOs));

        var game = Window<UFOsGameWindow>("UFOsGameWindow");
        // Both conditions are needed: the game window must be the current one, and its Start
        // button must already take presses.
        Until("first look", () => CurrentWindow == "UFOsGameWindow" && host.Ui.IsInteractable(game.startButton.GameObject), 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        Press(game.startButton);
        for (var q = 0; q < 10; q++)
        {
            Until("question open", () => game.IsBoardOpen, 2 * 60);
            // The question asks what stayed the same, so the right button is the one that does not
            // name the changed property.
            Press(game.gameButton1.buttonType == game.CurrentChangingProperty ? game.gameButton2 : game.gameButton1);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.UFOs, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
