using UI.GameplayWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

// The window's tree: the night board and the token tray, the rows, tokens and check button under the board gate,
// and the skip button outside it so it works after a verdict.
public partial class TruthOrLieGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<TruthOrLieGameWindow>(Build);

    private static void Build(TruthOrLieGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = TruthOrLieArt.Game;
        TruthOrLieArt.BuildBackdrop(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        window.gameController = TruthOrLieArt.BuildBoard<TruthOrLieGameController>(board, layout);
        window.skipButton = GameBoardButtons.Skip(root.GameObject, TruthOrLieArt.CheckPosition(layout));
        window.Board = board.GameObject;
    }
}
