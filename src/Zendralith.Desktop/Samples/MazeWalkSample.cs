using Game;
using Game.Zendralith.Games.MemoryGames.Maze;
using Common;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// Maze in play, walked along each route as soon as a move is taken: the street view moving, turn after turn, with no
/// hand on the mouse, so the same frames every run (for measuring the walking view).
/// </summary>
public sealed class MazeWalkSample : Component
{
    private MazeGameWindow? window;

    protected override void Update()
    {
        window ??= Engine.Scene.FindFirst<MazeGameWindow>();
        if (window is not { IsInputEnabled: true } || window.CurrentStepAtMaze >= window.MazeDirections.Count)
            return;
        var heading = window.MazeDirections[window.CurrentStepAtMaze];
        InputHandler.SwipeDirection = heading == window.CurrentDirection ? SwipeDirection.Up
            : MazeRules.Turn(window.CurrentDirection, MazeDirection.Left) == heading ? SwipeDirection.Left
            : SwipeDirection.Right;
        window.HandleInput();
        InputHandler.SwipeDirection = SwipeDirection.None;
    }
}
