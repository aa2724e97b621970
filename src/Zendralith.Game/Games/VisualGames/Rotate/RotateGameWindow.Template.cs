using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

// The window's tree: the backdrop and, under the board gate, the picture's board with its controller.
public partial class RotateGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<RotateGameWindow>(Build);

    private static void Build(RotateGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = RotateArt.Game;
        RotateArt.BuildBackground(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        var picture = RotateArt.BuildBoard(board, layout);
        window.gameController = board.GameObject.AddComponent(new RotateGameController { pieceContainer = picture, pieceTemplate = RotateArt.Piece });
        window.Board = board.GameObject;
    }
}
