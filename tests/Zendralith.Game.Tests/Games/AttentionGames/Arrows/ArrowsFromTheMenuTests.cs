/*
 * Walks one new player from the main menu through Arrows and back, by clicks and drags on the UI
 * and not by calls into the game. Each step relies on the window that the step before it opened.
 * Three right swipes end the game, and its outcome is then looked up in the recorded result, the
 * saved last scores and the cloud.
 */
using System.Numerics;
using Game;
using Game.Zendralith.Games.AttentionGames.Arrows;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;
using ArrowDirection = Game.Zendralith.Games.AttentionGames.Arrows.ArrowDirection;

namespace Zendralith.Game.Tests.Games.AttentionGames.Arrows;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class ArrowsFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_arrows_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("AttentionCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton0");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("ArrowsTutorialWindow", CurrentWindow);
        // Skipping counts as completing the tutorial, and the game follows without another click
        // on a play button.
        Press(Window<ArrowsTutorialWindow>("ArrowsTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Arrows));

        var game = Window<ArrowsGameWindow>("ArrowsGameWindow");
        Until("first board", () => CurrentWindow == "ArrowsGameWindow" && game.IsInputEnabled, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("board open", () => game.IsInputEnabled, 2 * 60);
            // Y grows upwards, so Up is (0, 1); the last arm covers Right.
            var way = game.CorrectDirection switch
            {
                ArrowDirection.Up => new Vector2(0f, 1f),
                ArrowDirection.Down => new Vector2(0f, -1f),
                ArrowDirection.Left => new Vector2(-1f, 0f),
                _ => new Vector2(1f, 0f),
            };
            // The stroke runs from 150 before the grid's centre to 250 past it, 400 in all, along
            // the right direction.
            var centre = host.Ui.Centre(game.gridLayoutGroup.GameObject).Point;
            DragAlong(centre - way * 150f, centre + way * 250f);
            host.Step();
        }
        var result = UntilRecorded();
        Assert.Equal(100, result.Score);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Six scores are asked for but one comes back: the list is not padded for games not yet
        // played.
        Assert.Equal(new[] { 100 }, UserSaveData.GetLastScores(GameType.Arrows, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
