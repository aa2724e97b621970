/*
 * Drives one session by pointer from the main menu to the result and back, so that the steps
 * between windows are tested together and not only the board. Skipping the tutorial must count as
 * completing it and lead into the game; solving the dealt question must leave one score, both in
 * the saved data and in the cloud.
 */
using Game;
using Game.Zendralith.Games.LogicGames.Groups;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.LogicGames.Groups;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class GroupsFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_groups_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("LogicCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("GroupsTutorialWindow", CurrentWindow);
        Press(Window<GroupsTutorialWindow>("GroupsTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Groups));

        var game = Window<GroupsGameWindow>("GroupsGameWindow");
        Until("question open", () => CurrentWindow == "GroupsGameWindow" && game.IsBoardOpen, 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        var n = game.Question.RowCount;
        // Items lie row by row in a flat list: with n = 3, cell (1,2) is item 2 * 3 + 1 = 7.
        foreach (var cell in game.Question.CorrectGroups)
            Press(game.gameController.items[cell.Y * n + cell.X].GameObject);
        Until("check ready", () => host.Ui.IsInteractable(game.gameController.checkButton.GameObject), 60);
        Press(game.gameController.checkButton.GameObject);
        var result = UntilRecorded();
        Assert.InRange(result.Score, 96, 100);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // Six scores are asked for, but a new player has just this one.
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Groups, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
