using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.DigitPuzzle;

// The window's tree: the backdrop, the board (grid, tray, tiles and check button) under the board gate, and the
// skip button outside it so it works after a verdict.
public partial class DigitPuzzleGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<DigitPuzzleGameWindow>(Build);

    private static void Build(DigitPuzzleGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        DigitPuzzleArt.BuildBackground(root, DigitPuzzleArt.Game);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = DigitPuzzleArt.BuildBoard(board, root, DigitPuzzleArt.Game);
        window.Board = board.GameObject;
    }
}
