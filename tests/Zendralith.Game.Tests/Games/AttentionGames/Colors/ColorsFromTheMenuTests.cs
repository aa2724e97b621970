/*
 * Plays one whole session of Colors from the main menu: information window, skipped tutorial,
 * fifteen right drops and the way back. It checks the window at each stage, the full score in the
 * saved history and a single cloud score.
 */
using Game;
using Game.Zendralith.Games.AttentionGames.Colors;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.AttentionGames.Colors;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class ColorsFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_colors_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("AttentionCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("ColorsTutorialWindow", CurrentWindow);
        Press(Window<ColorsTutorialWindow>("ColorsTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Colors));

        var game = Window<ColorsGameWindow>("ColorsGameWindow");
        // The window must be current as well as open, since the tutorial was on screen a moment
        // ago.
        Until("first question", () => CurrentWindow == "ColorsGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 15; q++)
        {
            // Which card is right can change with each question, so the card is chosen only once
            // the new board is open.
            Until("question open", () => game.IsBoardOpen, 2 * 60);
            var card = game.IsLeftCorrect ? game.colorsController.Color1Position : game.colorsController.Color2Position;
            DragAlong(host.Ui.Centre(game.colorButton.GameObject).Point, card);
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // One game has been played, so the history holds one score although six are asked for.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Colors, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
