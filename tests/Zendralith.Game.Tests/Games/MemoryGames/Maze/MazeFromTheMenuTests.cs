/*
 * Follows one unbroken path through the composed game: menu, information window, tutorial skipped
 * by its button, three routes walked without a mistake, and the menu again. Swipes are worked out
 * from the game's own route and heading, so the test holds for whatever route is dealt.
 */
using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using SaveSystem;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.MemoryGames.Maze;

/// <summary>The road a new player takes: the menu, the information window, the forced tutorial, a game, the result.</summary>
public sealed class MazeFromTheMenuTests : GamePlayFixture
{
    [Fact]
    public void A_new_player_picks_maze_learns_it_plays_it_and_comes_back_to_the_menu()
    {
        host.Ui.Click("MemoryCategoryButton");
        host.StepFrames(3);
        host.Ui.Click("GameButton2");
        host.StepFrames(2);
        Assert.Equal("GameInfoWindow", CurrentWindow);

        host.Ui.Click("PlayButton");
        Assert.Equal("MazeTutorialWindow", CurrentWindow);
        Press(Window<MazeTutorialWindow>("MazeTutorialWindow").skipButton);
        Assert.True(UserSaveData.IsTutorialCompleted(GameType.Maze));

        var game = Window<MazeGameWindow>("MazeGameWindow");
        MazePlay.Shrink(game.cameraController);
        Until("game open", () => CurrentWindow == "MazeGameWindow", 5 * 60);
        Assert.True(Frame.IsPanelOpen("GameplayPanel"));
        for (var q = 0; q < 3; q++)
        {
            Until("walking", () => game.IsInputEnabled, 12 * 60);
            // Read once for each route, before walking it, because the next question brings a new
            // route.
            var moves = game.MazeDirections.Count;
            for (var i = 0; i < moves; i++)
            {
                // Input is off during the walk after a move, and a swipe made then would be lost.
                Until("walking", () => game.IsInputEnabled, 3 * 60);
                // The swipe depends on the way the player faces as well as on the next direction
                // of the route, so both are passed.
                DragAlong(MazePlay.Path(MazePlay.SwipeFor(game.CurrentDirection, game.MazeDirections[game.CurrentStepAtMaze])));
            }
        }
        var result = UntilRecorded();
        Assert.Equal(result.TotalSteps, result.CorrectSteps);
        Assert.Equal("GameEndWindow", CurrentWindow);
        // The score itself is not fixed here; what counts is that the saved one is the recorded
        // one.
        Assert.Equal(new[] { result.Score }, UserSaveData.GetLastScores(GameType.Maze, 6));

        host.Ui.Click("MainMenuButton");
        host.StepFrames(2);
        Assert.Equal("MainMenuWindow", CurrentWindow);
        Assert.False(Frame.IsPanelOpen("GameplayPanel"));
        Assert.Single(CloudScores());
    }
}
