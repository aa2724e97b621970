using UI.Common;
using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

// The window's tree: the backdrop and the task line, the cubes under the board gate, and the pass button outside
// it so it works after the verdict.
public partial class CubeGameWindow
{
    /// <summary>The task line's term.</summary>
    public const string TaskTerm = "Cube/Task";

    public static UITemplate Template() => UITemplate.Screen<CubeGameWindow>(Build);

    private static void Build(CubeGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = CubeArt.Game;
        CubeArt.BuildBackground(root, layout);
        window.taskText = CubeArt.BuildTaskLine(root, layout).Localize(TaskTerm);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        var cubes = CubeArt.BuildContainer(board, layout);
        var pass = GameBoardButtons.Skip(root.GameObject, new System.Numerics.Vector2(0f, layout.PassY));
        window.gameController = board.GameObject.AddComponent(new CubeGameController { cubeController = cubes, passButton = pass });
        window.Board = board.GameObject;
    }
}
