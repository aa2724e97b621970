/*
 * Follows one unbroken path through the composed game: menu, information window, tutorial skipped
 * by its button, a game won with one tap, and the menu again. The open window is checked by name
 * along the way, and the tutorial flag, last scores and cloud record are read once the action that
 * should save them is done.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.Kites;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class KitesFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_kites_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton1");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("KitesTutorialWindow", CurrentWindow);
        Press(Window<KitesTutorialWindow>("KitesTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Kites));

        var game = Window<KitesGameWindow>("KitesGameWindow");
        // Skipping the forced tutorial leads into the game with no further click, so the test only
        // waits.
        Until("game open", () => CurrentWindow == "KitesGameWindow", 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        Until("kites open", () => game.IsBoardOpen, 12 * 60);
        // The last kite is the new one, and a single right tap ends this first game with full
        // marks.
        Press(game.Kites[^1]);
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Kites, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
