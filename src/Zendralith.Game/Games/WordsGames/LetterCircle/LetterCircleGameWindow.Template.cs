using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

// The window's tree: the board art, then the circle, its gaps and the tray under the board gate.
public partial class LetterCircleGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<LetterCircleGameWindow>(Build);

    private static void Build(LetterCircleGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = LetterCircleArt.Game;
        LetterCircleArt.BuildBoard(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = LetterCircleArt.BuildBoardPieces<LetterCircleGameController>(board, layout);
        window.Board = board.GameObject;
    }
}
